namespace Cueline.Game;

/// <summary>The local player's card of the finding-player screen, shown whole from the start.</summary>
public class FindingMainPlayer : FindingPlayer
{
    public override void ParseData(PlayerModel model)
    {
        base.ParseData(model);
        ShowInfo();
    }
}
