/*
 * Copies the public settings into the target's own material on waking; after that only the fill is
 * written again, through Fill or SetFill. UIShaderMesh reads these properties whenever it rewrites
 * the target's mesh, so this class draws nothing itself. The other settings must be in place
 * before Awake to be seen.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Brivel.ShaderGraph;

/// <summary>An animated fill bar: the target's texture scrolls inside the filled part, "_Fill" of its width.</summary>
public class AdvFillController : BrivelShaderController
{
    public GameObject? goFill;
    public float scrollSpeed = 0.5f;
    public float fill = 0.7f;
    public Vector2 titling = Vector2.One;
    public float offset;

    protected override string ShaderName => UIShaders.AdvFill;

    protected override void Awake()
    {
        if (!CheckInit()) return;
        _mat!.SetVector(UIShaders.Titling, new Vector4(titling.X, titling.Y, 0, 0));
        _mat.SetFloat(UIShaders.OffsetY, offset);
        _mat.SetFloat(UIShaders.Speed, scrollSpeed);
        _mat.SetFloat(UIShaders.Fill, fill);
    }

    public float Fill
    {
        get => fill;
        set
        {
            if (!CheckInit()) return;
            _mat!.SetFloat(UIShaders.Fill, value);
            fill = value;
        }
    }

    public Color Color
    {
        get
        {
            if (!target)
            {
                Log.Error(string.Format("{0} - CheckInit ERROR! No target!", GetType().Name));
                return Color.clear;
            }
            return target!.color;
        }
        set
        {
            if (CheckInit()) target!.color = value;
        }
    }

    public void SetFill(float x)
    {
        Fill = x;
        // Fill only changes a material property. With a scroll speed of 0, UIShaderMesh does not
        // mark the graphic changed, so the redraw has to be asked for here.
        CommitUpdate();
    }

    public void SetActive(bool isOn)
    {
        if (goFill) goFill!.SetActive(isOn);
    }
}
