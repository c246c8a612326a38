namespace Cueline.Game;

/// <summary>A cue deal: one cue at a fixed price.</summary>
public class StoreDealCueData : StoreDealData
{
    public BoosterType priceType;
    public long price;
}
