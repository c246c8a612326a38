using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A player's card of an end-of-match dialog: its sliding content and the win and lose banners.</summary>
public class EndGamePlayer : PlayerCommon
{
    public Transform? panel;
    public GameObject? panelWinner;
    public GameObject? panelLoser;

    public virtual void Clear() { }
}
