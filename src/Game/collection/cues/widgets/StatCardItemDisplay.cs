/*
 * Shows one item as either a cue card or a booster picture, switching the other off so that a
 * display can be reused for the next item. ParseCueDataAndShowTag builds on ParseCueData and adds
 * the tag, while ParseData handles boosters. The names go through SetInternalName, which keeps the
 * text in itemName for GetName. FillToCurrentCard animates the card's level bar and so expects a
 * cue to have been parsed before.
 */
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A card item of bags and deals: a cue card with a count and a tag, or a booster's picture and name.</summary>
public class StatCardItemDisplay : MonoBehaviour
{
    public StatCardTag? tagCard;
    public Text? txtName;
    public Image? _imgBoosterDisplay;
    public CueCardDisplay? cueDisplay;
    public Text? tmpCount;
    public string itemName = "";
    public System.Numerics.Vector4 coorStatCard;
    public System.Numerics.Vector4 coorMaterialCard;
    public Transform? cachedTransform;
    public bool isInitialized;

    public Transform CachedTransform => cachedTransform ??= transform;

    private StatsCardLevelV2? lvl => cueDisplay?.lvl;

    public void CheckInit()
    {
        if (isInitialized) return;
        cachedTransform = transform;
        isInitialized = true;
    }

    public void ParseCueData(CueData c, long count)
    {
        CheckInit();
        cueDisplay?.gameObject.SetActive(true);
        _imgBoosterDisplay?.gameObject.SetActive(false);
        if (tmpCount) tmpCount!.text = $"x{count}";
        // A cue without a config shows its id as its name.
        SetInternalName(c.config?.cueName ?? c.id, Color.white);
        cueDisplay?.ParseCue(c);
    }

    public void ParseCueDataAndShowTag(CueData c, long count, bool isNewWithNonUnlocked)
    {
        _imgBoosterDisplay?.gameObject.SetActive(false);
        ParseCueData(c, count);
        if (!tagCard) return;
        // New is tested first, so a cue not yet unlocked never shows as equipped; a cue that is
        // neither gets None, which hides the tag.
        tagCard!.ParseData(c.kind == CueManager.Kind.NotUnlocked ? StatCardTag.TagType.New
            : CueDatas.Instance?.CurrentCueId == c.id ? StatCardTag.TagType.Equipped : StatCardTag.TagType.None);
    }

    public void ParseData(BoosterType bt)
    {
        CheckInit();
        cueDisplay?.gameObject.SetActive(false);
        _imgBoosterDisplay?.gameObject.SetActive(true);
        if (tmpCount) tmpCount!.text = "";
        if (BoosterConfigs.Instance?.GetBooster(bt) is not { } entry) return;
        SetInternalName(entry.name, Color.white);
        if (_imgBoosterDisplay) _imgBoosterDisplay!.sprite = entry.spr;
    }

    /// <summary>
    /// Runs from the count the bar last settled on to the cue's card count, against the total of
    /// the last parse. Without a level bar nothing happens.
    /// </summary>
    public void FillToCurrentCard(CueData c, float duration) => lvl?.DoFillTo(c.cards, duration, Ease.InSine);

    public string GetName() => itemName;

    public void SetInternalName(string n, Color col)
    {
        // Stored before the label is checked, so GetName answers even on a display without a text.
        itemName = n;
        if (!txtName) return;
        txtName!.text = n;
        txtName.color = col;
    }

    public void SetInternalMaterialValue(string n, long value)
    {
        // The name is kept for GetName while the label shows the value; the invariant culture
        // keeps the number's form the same in every locale.
        itemName = n;
        if (!txtName) return;
        txtName!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        txtName.color = Color.white;
    }
}
