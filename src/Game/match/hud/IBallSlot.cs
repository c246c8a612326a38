using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One ball icon of a player's row.</summary>
public sealed class IBallSlot : MonoBehaviour
{
    public const string IconFolder = "BallsIcon/";

    public Image? imgBall;
    public bool isEmpty;

    /// <summary>Shows ball <paramref name="id"/>.</summary>
    public void ParseBall(int id)
    {
        if (imgBall) imgBall!.sprite = LoaderUtility.Instance.GetAsset<Sprite>(IconFolder + id);
        Potted(false);
    }

    /// <summary>A potted ball leaves an empty place in the row.</summary>
    public void Potted(bool isPotted)
    {
        isEmpty = isPotted;
        if (imgBall) imgBall!.enabled = !isPotted;
    }

    public void Clear() => Potted(true);
}
