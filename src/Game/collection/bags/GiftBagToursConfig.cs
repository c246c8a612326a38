namespace Cueline.Game;

/// <summary>A bag kind's contents, one table per room.</summary>
public class GiftBagToursConfig
{
    public BagType bag;
    public List<GiftBagPerTourConfig> gifts = new();

    public GiftBagPerTourConfig? GetGiftBagByTour(int tour) => gifts.Find(g => g != null && g.tour == tour);
}
