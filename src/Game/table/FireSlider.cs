using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Stand-in for the power slider until it lands: shown or hidden, nothing to pull.</summary>
public sealed class FireSlider : MonoBehaviour
{
    public bool isShow;

    public void Show(bool isShow) => this.isShow = isShow;
}
