using Cueline.Game.Tests.Support;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The bot's cue pick over the player's collection: detached copies, kept for the match.</summary>
public sealed class BotIdentityCueTests : IDisposable
{
    private readonly SaveWorld world = new();

    public BotIdentityCueTests() => world.Open();

    public void Dispose() => world.Dispose();

    /// <summary>A collection holding the default cue alone, in the list and at the level given.</summary>
    private static CueData Put(CueManager.Kind kind, int level, bool current)
    {
        var cues = CueDatas.Instance!;
        var cue = cues.GetCue(CueManager.DEFAULT_CUE_ID)!;
        Empty(cues);
        cue.level = level;
        cue.kind = kind;
        var list = cues.GetListSimple(kind)!;
        list.datas.Add(cue);
        list.EnsureDict();
        cues.ChangeCurrentCue(current ? cue.id : "not-owned");
        return cue;
    }

    private static void Empty(CueDatas cues)
    {
        foreach (var kind in new[] { CueManager.Kind.NotUnlocked, CueManager.Kind.UnlockedNonMaxed, CueManager.Kind.Maxed })
        {
            var list = cues.GetListSimple(kind)!;
            list.datas.Clear();
            list.EnsureDict();
        }
    }

    [Theory]
    // The player's cue one level up (it is also the only owned cue, so both candidates are level 2).
    [InlineData(CueManager.Kind.UnlockedNonMaxed, 1, true, 0.5f, 2)]
    // At its second-to-last level the player's cue is not offered as such; the owned pool still gives it one up.
    [InlineData(CueManager.Kind.UnlockedNonMaxed, 4, true, 0.5f, 5)]
    // Maxed: no candidate at all, the bot plays the player's cue at its level.
    [InlineData(CueManager.Kind.Maxed, 5, true, 0.5f, 5)]
    // Locked: the focus tier's cue at level 1, or the same cue again at a random level 1 to 5.
    [InlineData(CueManager.Kind.NotUnlocked, 0, false, 0f, 1)]
    [InlineData(CueManager.Kind.NotUnlocked, 0, false, 0.99f, 5)]
    public void The_bot_cue_is_a_copy_at_the_level_the_pick_gives(CueManager.Kind kind, int level, bool current, float fraction, int expectedLevel)
    {
        var own = Put(kind, level, current);

        var stats = CueManager.Instance.StatsOfRandomCueForBot(new FractionRandom(fraction));

        var kept = CueManager.Instance.GetBotCue()!;
        Assert.NotSame(own, kept);
        Assert.Equal(expectedLevel, kept.level);
        Assert.Equal(CueManager.Kind.Unlocked, kept.kind);
        Assert.Equal(level, own.level);
        var table = ShopCueConfigs.Instance.GetConfig(CueManager.DEFAULT_CUE_ID)!.GetLevelStats(expectedLevel);
        Assert.Equal(CueStats.CreateForRealUsing(table, null).powerStrength, stats.powerStrength, 4);
        Assert.NotNull(stats.sprCue);
    }

    [Fact]
    public void An_empty_collection_gives_the_default_cue_at_level_one()
    {
        Empty(CueDatas.Instance!);

        var stats = CueManager.Instance.StatsOfRandomCueForBot(new SeededRandom(3));
        var kept = CueManager.Instance.GetBotCue()!;
        Assert.Equal((CueManager.DEFAULT_CUE_ID, 1), (kept.id, kept.level));
        var levelOne = ShopCueConfigs.Instance.GetConfig(CueManager.DEFAULT_CUE_ID)!.GetLevelStats(1);
        Assert.Equal(CueStats.CreateForRealUsing(levelOne, null).aimLength, stats.aimLength, 4);
    }
}
