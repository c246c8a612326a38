/*
 * Shows a bag's card amounts in one or two areas. ParseCardAmounts sizes the areas, hides the old
 * rows and starts FillRows, which makes or reuses one row per tier and waits a frame after each. A
 * single fill runs at a time: a new one or a disable stops the one held in routineParseCards. The
 * gem line is hidden by every ParseCardAmounts call, so ParseGemAmount has to come after it.
 */
using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A pop-up of a bag's card rows: the Standard row on the left (the whole bubble when it is alone) and the other
/// tiers' rows on the right, filled one row a frame; Country rows are never shown. A gem line can be added.
/// </summary>
public class BagPreviewBubble : BaseBubble
{
    public RectTransform? rect;
    public RectTransform? rectLoot;
    public Transform? tranLoots;
    public CardNumberItem? cardLootTemplate;
    public GameObject? gGemItem;
    public Text? tmpGemAmount;
    public RectTransform? rectContain;
    public Transform? tranContains;
    public CardNumberItem? cardContainTemplate;
    public Coroutine? routineParseCards;
    /// <summary>
    /// Rows by tier, kept between showings; a second amount of the same tier overwrites the first.
    /// </summary>
    public Dictionary<CueManager.Tier, CardNumberItem> dicCardItem = new();

    /// <summary>Pops the bubble up 80 units above <paramref name="at"/> with the contents of a kind in a room.</summary>
    public void ShowFor(Transform at, BagType type, int tour)
    {
        ShowBubble(at.position + new Vector3(0, 80, 0), null);
        ParseBagContains(GiftBagConfigs.Instance?.GetGiftBag(type, tour));
    }

    public void ParseBagContains(GiftBagPerTourConfig? bagConfig)
    {
        // Without a table the error is logged and the rows and areas stay untouched.
        if (bagConfig == null)
        {
            Log.Error("Bag config is NULL");
            return;
        }
        ParseCardAmounts(bagConfig.cardAmounts);
    }

    public void ParseCardAmounts(List<CardAmount>? cards)
    {
        gGemItem?.SetActive(false);
        if (cards == null) return;
        // Read from the body, which is not resized here, so repeated calls start from the same
        // size; 400 by 200 serves when there is no body.
        var full = rect ? rect!.sizeDelta : new Vector2(400, 200);
        // Country counts as an entry but shows no row, so Standard with Country is still alone,
        // while Standard with another tier splits the bubble.
        bool alone = cards.Count == 1 || (cards.Count == 2 && cards.Exists(c => c.tier == CueManager.Tier.Country));
        if (alone)
        {
            rectContain?.gameObject.SetActive(false);
            if (rectLoot) Place(rectLoot!, full, 0);
        }
        else
        {
            rectContain?.gameObject.SetActive(true);
            // For a body 420 wide each half is 210, centred at -105 and 105.
            var half = new Vector2(full.X / 2, full.Y);
            if (rectLoot) Place(rectLoot!, half, -full.X / 4);
            if (rectContain) Place(rectContain!, half, full.X / 4);
        }
        foreach (var row in dicCardItem.Values) row.gameObject.SetActive(false);
        // An earlier fill still running would write its old amounts into the same rows.
        if (routineParseCards != null) StopCoroutine(routineParseCards);
        routineParseCards = StartCoroutine(FillRows(cards));
    }

    private static void Place(RectTransform area, Vector2 size, float x)
    {
        area.sizeDelta = size;
        // Only x moves; the area keeps its height above or below the middle.
        area.anchoredPosition = new Vector2(x, area.anchoredPosition.Y);
    }

    private IEnumerator FillRows(List<CardAmount> cards)
    {
        // Walks a copy, because the fill lasts several frames and a change to the caller's list in
        // between would break the loop.
        foreach (var card in cards.ToList())
        {
            if (!dicCardItem.TryGetValue(card.tier, out var row))
            {
                var standard = card.tier == CueManager.Tier.Standard;
                var template = standard ? cardLootTemplate : cardContainTemplate;
                // A tier without a template is passed over without spending a frame.
                if (template == null) continue;
                row = Instantiate(template, standard ? tranLoots : tranContains);
                dicCardItem[card.tier] = row;
            }
            // Country rows are made and filled like the others but kept inactive.
            row.gameObject.SetActive(card.tier != CueManager.Tier.Country);
            row.ParseCardNumber(card);
            row.ChangeColorNameText();
            yield return new WaitForEndOfFrame();
        }
        routineParseCards = null;
    }

    public void ParseGemAmount(long amount)
    {
        // Zero or less hides the line.
        gGemItem?.SetActive(amount > 0);
        if (tmpGemAmount) tmpGemAmount!.text = $"{LanguageManager.GetString("TITLE_MAX", LanguageCategory.Common)} {amount}";
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (routineParseCards != null) StopCoroutine(routineParseCards);
        // Cleared so that the next fill does not try to stop a finished routine.
        routineParseCards = null;
    }
}
