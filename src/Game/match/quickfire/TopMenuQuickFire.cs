namespace Cueline.Game;

/// <summary>The top bar of a Quick Fire run: the one seat's clock, score, multiplier, pots toward the next step and
/// next goal.</summary>
public class TopMenuQuickFire : TopMenu
{
    public QuickFirePlayer? m_Player;
}
