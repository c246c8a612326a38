using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The turn-clock ring of a player slot: its fill shows the elapsed part of the turn.</summary>
public sealed class ITimer : MonoBehaviour
{
    public Image? m_Image;

    public void SetValue(float fillAmount)
    {
        if (m_Image) m_Image!.fillAmount = fillAmount;
    }
}
