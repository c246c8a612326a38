using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The tap on a seat's avatar: opens the profile of the player the seat holds at the time of the tap (the mode
/// puts its own player component on the seat after the bar is copied).
/// </summary>
public sealed class SeatAvatarButton : MonoBehaviour
{
    public GameObject? seat;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Click);

    public void Click()
    {
        if (seat && seat!.GetComponent<PoolPlayer>() is { } player) player.ClickPlayer();
    }
}
