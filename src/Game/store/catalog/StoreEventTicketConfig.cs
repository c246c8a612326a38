namespace Cueline.Game;

/// <summary>The ticket price of one ranking event: the gem price and the tickets it gives.</summary>
public class StoreEventTicketConfig
{
    public PlayfabRankingBoard _eventName = PlayfabRankingBoard.NONE;
    public StoreBoosterConfig _pricing = new();
}
