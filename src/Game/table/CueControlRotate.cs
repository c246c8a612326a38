using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Stand-in for the fine-rotation wheel until it lands: shown or hidden, nothing to turn.</summary>
public sealed class CueControlRotate : MonoBehaviour
{
    public bool isShow;

    public void Show(bool isShow) => this.isShow = isShow;
}
