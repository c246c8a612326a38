/*
 * Builds card widgets on the developer stage and reads back the texts, colours and fill amounts
 * they show. Item makes a card from its template; a test then edits a CueData directly, hands it
 * to the card and inspects the card's parts. Fills run over time, so the fill test steps the
 * world's frames between checks. xUnit creates the class anew for each case, so each one opens its
 * own world and closes it in Dispose.
 */
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Game.Tests.Collection;

/// <summary>The card widgets: rarity colours, the tag's width, the level bar's states and its fill.</summary>
public sealed class CardWidgetTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// None has the same pair of colours as Standard, so a card without a tier is still coloured.
    /// </summary>
    [Theory]
    [InlineData(CueManager.Tier.None, 0.4f, 0.4f, 0.4f, 0.05f, 0.353f, 0.58f)]
    [InlineData(CueManager.Tier.Standard, 0.4f, 0.4f, 0.4f, 0.05f, 0.353f, 0.58f)]
    [InlineData(CueManager.Tier.Country, 0.2f, 0.651f, 1f, 0f, 0f, 1f)]
    [InlineData(CueManager.Tier.Rare, 0.965f, 0.471f, 0f, 0.49f, 0.29f, 0.082f)]
    [InlineData(CueManager.Tier.Legendary, 1f, 0.92156863f, 0.015686275f, 0.424f, 0.098f, 0.608f)]
    [InlineData(CueManager.Tier.Event, 0.796f, 0.33f, 1f, 1f, 1f, 1f)]
    public void Each_rarity_has_its_background_and_foreground(CueManager.Tier tier, float br, float bg, float bb, float fr, float fg, float fb)
    {
        Assert.Equal(new Color(br, bg, bb), ColorCommon.GetBgColorByRarity(tier));
        Assert.Equal(new Color(fr, fg, fb), ColorCommon.GetFgColorByRarity(tier));
    }

    private StatCardItemDisplay Item() =>
        Templates.Instantiate(CueCardLayout.PATH_CARD_ITEM, null)!.GetComponent<StatCardItemDisplay>()!;

    [Theory]
    // tag, its text, width
    [InlineData(StatCardTag.TagType.New, "NEW", 60.5f)]
    [InlineData(StatCardTag.TagType.Equipped, "EQUIPPED", 103f)]
    public void A_tag_is_as_wide_as_its_text(StatCardTag.TagType type, string text, float width)
    {
        var tag = Item().tagCard!;
        tag.ParseData(type);

        Assert.True(tag.gameObject.activeSelf);
        Assert.Equal(text, tag.txtTag!.text);
        Assert.Equal(width, tag.rectTag!.sizeDelta.X, 3);
        // None hides the tag, while a value outside the enum throws instead of leaving the earlier
        // tag in place.
        tag.ParseData(StatCardTag.TagType.None);
        Assert.False(tag.gameObject.activeSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => tag.ParseData((StatCardTag.TagType)7));
    }

    [Theory]
    // cue, level, cards, level text, progress, light blue, upgrade hint
    [InlineData("s1", 0, 4, "Level 1", "4/10", true, false)]
    [InlineData("s1", 1, 7, "Level 2", "7/10", true, false)]
    [InlineData("s1", 1, 10, "Level 2", "10/10", false, true)]
    [InlineData("s1", 5, 3, "Max", "", false, false)]
    public void The_level_bar_shows_the_level_the_cards_lead_to(string id, int level, long cards, string levelText, string progress, bool blue, bool hint)
    {
        var cue = _world.Cue(id);
        (cue.level, cue.cards) = (level, cards);
        // The kind is set by hand because assigning the level does not go through an unlock. At
        // level 5, the last of s1, it stays UnlockedNonMaxed, so the expected "Max" has to come
        // from the level and not from the kind.
        cue.kind = level == 0 ? CueManager.Kind.NotUnlocked : CueManager.Kind.UnlockedNonMaxed;
        var item = Item();
        item.ParseCueDataAndShowTag(cue, 5, false);
        var bar = item.cueDisplay!.lvl!;

        Assert.Equal(levelText, bar.txtLevel!.text);
        // The bar names the next level: level 1 with 7 cards reads "Level 2" and "7/10", and at
        // 10/10 it turns green and shows the hint. At the last level there is nothing to count, so
        // the progress group is hidden and its parts are not checked.
        Assert.Equal(progress != "", bar.goEXP!.activeSelf);
        if (progress != "")
        {
            Assert.Equal(progress, bar.txtProgress!.text);
            Assert.Equal(blue ? ColorCommon.ColorProgressLightBlue : ColorCommon.ColorProgressLightGreen, bar.imgProgress!.color);
            Assert.Equal(hint, bar.panelUpgrade!.activeSelf);
        }
        Assert.Equal("x5", item.tmpCount!.text);
        Assert.Equal(level == 0 ? StatCardTag.TagType.New : StatCardTag.TagType.None, item.tagCard!.Tag);
        // A locked cue has no stats at level 0, so the card shows those of the level it would get.
        // Stats run from 0 to 10, hence the division: an aim of 1.5 fills 0.15 of the line.
        var stats = level == 0 ? cue.NextStats : cue.CurrentStats;
        Assert.Equal(stats.aimLength / 10f, item.cueDisplay.statLines!.lineAim!.imgFront!.fillAmount, 4);
    }

    [Fact]
    public void A_fill_runs_to_the_new_count_and_a_skipped_one_ends_on_it_calling_back_once()
    {
        var cue = _world.Cue("s1");
        (cue.level, cue.cards) = (1, 3);
        var item = Item();
        item.ParseCueData(cue, 6);
        var bar = item.cueDisplay!.lvl!;
        int calls = 0;

        // The card already shows 3/10, so raising the count first gives the fill a distance to
        // run, from 0.3 to 0.9. The range checked after five frames lies strictly between the two,
        // which shows it moving.
        cue.cards = 9;
        item.FillToCurrentCard(cue, 1f);
        bar.OnComplete(() => calls++);
        _world.Save.Frames(5);
        Assert.InRange(bar.imgFill!.fillAmount, 0.31f, 0.89f);
        // Skipping jumps to the end and calls back at once. The ten frames that follow would
        // expose a fill still running, as it would call back a second time.
        bar.SkipFill(isComplete: true);
        Assert.Equal(("9/10", 1), (bar.txtProgress!.text, calls));
        Assert.Equal(0.9f, bar.imgFill.fillAmount, 4);
        _world.Save.Frames(10);
        Assert.Equal(1, calls);

        // DoFillTo takes the target count itself: cue.cards is still 9, so the 10 that GetCurrent
        // returns comes from the bar. Reaching 10/10 turns it green.
        bar.DoFillTo(10, 0.5f, Ease.Unset);
        _world.Save.Frames(6);
        Assert.Equal(("10/10", 10L), (bar.txtProgress.text, bar.GetCurrent()));
        Assert.Equal(ColorCommon.ColorProgressLightGreen, bar.imgProgress!.color);
    }

    [Fact]
    public void The_equipped_cue_is_tagged_and_a_booster_shows_its_picture_without_the_cue_card()
    {
        var item = Item();
        item.ParseCueDataAndShowTag(_world.Cue(CueManager.DEFAULT_CUE_ID), 1, false);
        Assert.Equal(StatCardTag.TagType.Equipped, item.tagCard!.Tag);

        // The card that showed a cue is reused for a booster, so the cue part must be switched off
        // or both would show.
        item.ParseData(BoosterType.COIN);
        Assert.False(item.cueDisplay!.gameObject.activeSelf);
        Assert.True(item._imgBoosterDisplay!.gameObject.activeSelf);
        Assert.Equal(BoosterConfigs.Instance!.GetBooster(BoosterType.COIN)!.name, item.GetName());
    }
}
