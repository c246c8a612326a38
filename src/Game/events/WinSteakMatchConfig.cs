namespace Cueline.Game;

/// <summary>One configured match of the win-streak run: its room, its authored fee and its reward.</summary>
public class WinSteakMatchConfig
{
    public int id;
    public int idRoom;
    public BoosterCommodity fee = new();
    public WinSteakRewardData reward = new();

    /// <summary>What a match costs: nothing; the authored fee is not read, so every match is free.</summary>
    public BoosterCommodity GetJoinFee() => new(BoosterType.COIN, 0);
}
