namespace Cueline.Game;

/// <summary>What the end-of-match dialogs against a bot share: parsing clears, then shows both players.</summary>
public class EndGameDialog : BaseDialog
{
    public virtual void ParseData(StandardPlayer? player, StandardPlayer? opponent)
    {
        Clear();
        ShowInfo(player, opponent);
    }

    public virtual void ShowInfo(PlayerModel? player, PlayerModel? opponent) { }

    public virtual void Clear() { }
}
