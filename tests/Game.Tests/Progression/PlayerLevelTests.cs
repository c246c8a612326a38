/*
 * Covers experience, level-ups and what they set off: points on the level pass, a change callback
 * and dialogs queued in DoActionManager. The experience needed starts at 100 for level 1 and rises
 * by 50 per level, which explains the amounts used here. Tests often set CurrentLevel directly,
 * which leaves the level pass's points untouched.
 */
namespace Cueline.Game.Tests.Progression;

public sealed class PlayerLevelTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static UserLevelData Level => UserLevelData.Instance!;

    private static ModulePassPackData LevelPass => ModulePassDatas.Instance!._datas!.Single(p => p._keyPack == BPModuleKey.USER_LEVEL);

    /// <summary>
    /// Reads only the type names of the waiting actions, in queue order, so the dialogs themselves
    /// need not run.
    /// </summary>
    private static string[] Queued() => DoActionManager.Instance.Waiting.Select(a => a.GetType().Name).ToArray();

    [Fact]
    public void Experience_equal_to_the_need_levels_up_with_nothing_left_and_makes_the_level_s_reward_claimable()
    {
        Assert.Equal(100, Level.TotalExp);
        Assert.False(LevelPass.IsHaveNodeClaimable);

        Assert.True(Level.OnGainExp(100));

        Assert.Equal((2, 0, 150), (Level.CurrentLevel, Level._currentExp, Level.TotalExp));
        Assert.Equal(2, LevelPass._currentPoints);
        Assert.Equal(BPNodeState.CLAIMABLE, LevelPass.ListNodeFirst!.Node(0)!._state);
        Assert.Equal(new[] { nameof(DoShowLevelUp) }, Queued());
    }

    /// <summary>
    /// From level 3 the needs are 200 + 250 + 300 = 750, and from level 4 they are 250 + 300 + 350
    /// = 900, so both gains end exactly on a level with nothing left over.
    /// </summary>
    [Theory]
    [InlineData(3, 750, 6, false)]
    [InlineData(4, 250 + 300 + 350, 7, true)]
    public void A_gain_worth_three_levels_steps_three_times_and_queues_one_celebration(int from, int exp, int to, bool offer)
    {
        Level.CurrentLevel = from;
        int points = LevelPass._currentPoints;
        int heard = 0;
        Level._onChangeExpOrLevel = (_, _) => heard++;

        Level.OnGainExp(exp);

        Assert.Equal((to, 0), (Level.CurrentLevel, Level._currentExp));
        // Compared with the earlier total because the pass did not follow the level set by hand.
        // Each step adds one point.
        Assert.Equal(points + 3, LevelPass._currentPoints);
        // The callback is called once for the whole gain, not once per level.
        Assert.Equal(1, heard);
        // The offer comes only when the first of the steps already reached level 5.
        Assert.Equal(offer ? new[] { nameof(DoShowLevelUp), nameof(DoShowPackage) } : new[] { nameof(DoShowLevelUp) }, Queued());
        Assert.True(UserLevelData.IsEnoughLevelToCreatePlayfabAccount);
    }

    [Fact]
    public void A_level_up_while_the_celebration_is_pending_queues_nothing_more()
    {
        Level.OnGainExp(100);
        Level.CurrentLevel = 6;

        Level.OnGainExp(Level.TotalExp);

        Assert.Equal(7, Level.CurrentLevel);
        Assert.Equal(new[] { nameof(DoShowLevelUp) }, Queued());
        // Marks the celebration as shown, after which a level-up may queue dialogs again. The
        // first entry is still listed because nothing has run the queue.
        Level.OnCompleteShowLevelUpDialog();
        Level.OnGainExp(Level.TotalExp);
        Assert.Equal(new[] { nameof(DoShowLevelUp), nameof(DoShowLevelUp), nameof(DoShowPackage) }, Queued());
    }

    [Fact]
    public void The_last_level_holds_its_experience_at_the_need()
    {
        Level.CurrentLevel = 100;

        Level.OnGainExp(100_000);

        // 100 + 99 x 50 = 5050. The surplus is dropped at level 100 and not stored.
        Assert.Equal((100, 5050), (Level.CurrentLevel, Level._currentExp));
        Assert.Equal(5050, Level.TotalExp);
    }

    /// <summary>
    /// The pass ends with the larger of its own points and the level: a missing pass is created
    /// with 4, 1 is raised to 4, and 9 is kept.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 4)]
    [InlineData(true, 1, 4)]
    [InlineData(true, 9, 9)]
    public void A_save_without_levels_opens_at_level_4_with_the_level_pass_brought_up_to_its_points(bool hasPass, int points, int after)
    {
        if (!hasPass) ModulePassDatas.Instance!.RemoveAPass(BPModuleKey.USER_LEVEL);
        else LevelPass._currentPoints = points;
        // Level 0 marks a save without levels. The 70 experience is discarded when it opens.
        _world.User.levelData!._currentLevel = 0;
        _world.User.levelData._currentExp = 70;
        _world.Restart();

        Assert.Equal((4, 0), (Level.CurrentLevel, Level._currentExp));
        Assert.Equal(after, LevelPass._currentPoints);
        Assert.Single(ModulePassDatas.Instance!._datas!, p => p._keyPack == BPModuleKey.USER_LEVEL);
    }

    [Fact]
    public void A_cue_upgrade_grants_the_experience_of_its_tier()
    {
        Assert.Equal((20, 30, 50, 100, 100),
            (UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.Standard), UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.Country),
             UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.Rare), UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.Legendary),
             UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.Event)));
        Assert.Equal(0, UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.None));
        // Level 100 is the last, so asking for 101 gives null and does not throw.
        Assert.Null(UserLevelConfigs.Instance.GetLevelNode(101));
    }
}
