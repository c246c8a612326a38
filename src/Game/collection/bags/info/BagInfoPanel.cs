/*
 * Fills a bag's picture and name from its asset entry and its rows from the contents table,
 * keeping the rows it makes for the next bag.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A bag's picture, its name and the card rows its contents table promises, one row per card type.</summary>
public class BagInfoPanel : MonoBehaviour
{
    public Image? imgBag;
    public Text? tmpName;
    public CardNumberItem? cardNumberItem;
    public Transform? tranLoots;
    public Text? tmpBonus;
    /// <summary>
    /// Rows made so far, by card type; they are hidden and reused, not destroyed.
    /// </summary>
    public Dictionary<CardType, CardNumberItem> dicCardNumbers = new();

    /// <summary>
    /// A missing asset entry leaves picture and name alone, and a missing table leaves the rows
    /// alone. Without a given name the room number stands in: tour 3 reads "TOUR 3" after the
    /// kind's name.
    /// </summary>
    public void ParseBag(BagType bagType, int tourId, string? nameBag)
    {
        if (BagAssetConfigs.Instance?.GetBagAsset(bagType) is { } look)
        {
            if (imgBag) imgBag!.sprite = look.sprBag;
            if (tmpName) tmpName!.text = $"{look.name} - {nameBag ?? $"TOUR {tourId}"}";
        }
        if (GiftBagConfigs.Instance?.GetGiftBag(bagType, tourId) is not { } table) return;
        // Hides the last bag's rows first, so types absent from the new table do not linger.
        foreach (var row in dicCardNumbers.Values) row.gameObject.SetActive(false);
        foreach (var amount in table.cardAmounts)
        {
            // Two amounts of one card type share a row, and the later one is what it shows.
            if (!dicCardNumbers.TryGetValue(amount.cardType, out var row))
            {
                if (cardNumberItem == null) continue;
                row = Instantiate(cardNumberItem, tranLoots);
                dicCardNumbers[amount.cardType] = row;
            }
            row.gameObject.SetActive(true);
            row.ParseCardNumber(amount);
        }
    }
}
