namespace Cueline.Game;

/// <summary>The day's card and cue deals.</summary>
public class StoreDealCardsData
{
    public List<StoreDealCardData> statsCardDeals = new();
    public List<StoreDealCueData> statsCueDeals = new();
}
