using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Brivel.ShaderGraph;

/// <summary>
/// Feeds shader properties to the material of a raw image. The target gets a material copy of its own on the first
/// successful <see cref="CheckInit"/>, so instances never change one another.
/// </summary>
public abstract class BrivelShaderController : MonoBehaviour
{
    public RawImage? target;
    protected Material? _mat;
    protected bool isInitialized;

    /// <summary>The shader a target without a material of its own is drawn with.</summary>
    protected abstract string ShaderName { get; }

    public Material? Material => _mat;

    public bool CheckInit()
    {
        if (isInitialized) return true;
        if (!target)
        {
            Log.Error(string.Format("{0} - CheckInit ERROR! No target!", GetType().Name));
            return false;
        }
        _mat = target!.material != null ? new Material(target.material) { shader = ShaderName } : new Material(ShaderName);
        if (target.GetComponent<UIShaderMesh>() == null) target.gameObject.AddComponent<UIShaderMesh>();
        target.material = _mat;
        isInitialized = true;
        return true;
    }

    /// <summary>Redraws the target with the changed material.</summary>
    public void CommitUpdate()
    {
        if (!target)
        {
            Log.Error(string.Format("{0} - CommitUpdate ERROR! No target!", GetType().Name));
            return;
        }
        target!.enabled = false;
        target.enabled = true;
    }
}
