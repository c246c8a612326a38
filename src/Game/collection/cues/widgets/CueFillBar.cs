using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A card progress bar: its track and fill shown and hidden together, the fill's amount and colour.</summary>
public class CueFillBar : MonoBehaviour
{
    public GameObject? goFill;
    public Image? fill;

    private float _amount;

    /// <summary>The ratio shown; above 1 (more cards than asked) the bar is full.</summary>
    public float Fill
    {
        get => _amount;
        set
        {
            _amount = value;
            if (fill) fill!.fillAmount = value;
        }
    }

    public Color Color
    {
        get => fill ? fill!.color : Color.clear;
        set { if (fill) fill!.color = value; }
    }

    public void SetActive(bool isOn) => goFill?.SetActive(isOn);

    public bool IsShown => goFill != null && goFill.activeSelf;
}
