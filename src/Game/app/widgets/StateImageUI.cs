using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An image switched between state pictures; an index past them changes nothing.</summary>
public class StateImageUI : MonoBehaviour
{
    public Image? img;
    public Sprite?[] sprStates = Array.Empty<Sprite?>();

    public void ShowState(int index)
    {
        if (index < 0 || index >= sprStates.Length || !img) return;
        img!.sprite = sprStates[index];
    }
}
