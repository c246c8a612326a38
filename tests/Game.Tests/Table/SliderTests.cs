/*
 * Drives the fire slider through its drag and release handlers, and reads the outcome from the
 * rule: a recorded call or the ROLLING state. The tests take an aiming table, set a pull by
 * dragging or by writing the slider's fields, then let go. A strike reaches the rule only after a
 * short animation, so the world has to run on before the rule is checked. The timeout test uses a
 * whole match instead, because it needs a turn clock that runs out.
 */
using System.Numerics;
using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Table;

/// <summary>The power slider: the pull, the thresholds a release must pass, and the strike it hands the rule.</summary>
public sealed class SliderTests
{
    /// <summary>A bot-match rule that writes down the shots it is asked to fire.</summary>
    private class RecordingBotRule : PoolRuleAI
    {
        /// <summary>
        /// The override does not call the base, so no ball moves and the state never becomes
        /// ROLLING through it. This list is then the only sign of a shot.
        /// </summary>
        public readonly List<(int Turn, float Power)> Fires = new();
        public override void FireBall(int playerTurn, float power) => Fires.Add((playerTurn, power));
    }

    /// <summary>
    /// FireBall only records here too, so the guide step of 4 expected after a guided shot has to
    /// be set somewhere other than in FireBall.
    /// </summary>
    private sealed class RecordingTutorialRule : PoolRulesAITutV2
    {
        public readonly List<(int Turn, float Power)> Fires = new();
        public override void FireBall(int playerTurn, float power) => Fires.Add((playerTurn, power));
    }

    /// <summary>
    /// A pull is downward, which is negative y: Pull(10) moves the pointer by (0, -10), and a
    /// negative argument pushes the thumb back up. Releases pass 0 because the pull stored in the
    /// slider decides them.
    /// </summary>
    private static PointerEventData Pull(float pixels) => new(null) { delta = new Vector2(0, -pixels) };

    /// <summary>
    /// The rows bracket each threshold from both sides. In phase 100 a pull of 0.05 is refused and
    /// 0.06 fires; in phase 0 the pair is 0.5 and 0.51; on turn 1 against the bot it is 0.9 and
    /// 0.91, while on turn 2 0.06 is enough.
    /// </summary>
    [Theory]
    // tutorial phase, rule ("free", "bot", "guided"), turn, pull, fires, hint shown after[, hint shown before]
    [InlineData(100, "free", 2, 0.05f, false, false)]
    [InlineData(100, "free", 2, 0.06f, true, false)]
    [InlineData(0, "free", 2, 0.5f, false, false)]
    [InlineData(0, "free", 2, 0.51f, true, false)]
    [InlineData(0, "free", 2, 0.51f, true, false, true)]
    [InlineData(0, "free", 2, 0.5f, false, true, true)]
    [InlineData(1, "bot", 1, 0.9f, false, true)]
    [InlineData(1, "bot", 1, 0.91f, true, false)]
    [InlineData(1, "bot", 2, 0.06f, true, false)]
    [InlineData(1, "guided", 1, 0.95f, true, false)]
    [InlineData(1, "guided", 1, 0.6f, false, true)]
    public void A_release_fires_only_past_the_threshold_of_its_shot(int phase, string rule, int turn, float pull, bool fires, bool hint, bool hintBefore = false)
    {
        using var world = new CueWorld(tutorialPhase: phase);
        world.Aiming();
        var slider = PoolGame.fireSlider!;
        // The starting state matters in phase 0: a refused pull leaves the hint as it was, and a
        // shot hides it. Against the bot a refused pull switches the hint on.
        slider.OnTutorial(hintBefore);
        List<(int Turn, float Power)>? fired = null;
        PoolRule active = world.Rule;
        if (rule == "bot") active = Swap<RecordingBotRule>(world, r => fired = r.Fires);
        if (rule == "guided") active = Swap<RecordingTutorialRule>(world, r => fired = r.Fires);
        // Set on the active rule, since a swapped-in rule is a new component with its own turn and
        // state.
        active.turn = turn;
        active.state = GlobalState.IDLE;
        slider.Show(true);
        // Writing the pull directly skips the drag handler, which would have stamped the turn, so
        // the test must stamp it for the release to count.
        slider.dragTurn = turn;
        slider.m_LastValue = pull;

        slider.OnFireSliderDragEnd(Pull(0));
        // Longer than the thumb's 0.1 s return, at whose end the strike is handed to the rule.
        world.Seconds(0.2f, 0.05f);

        bool didFire = fired != null ? fired.Count == 1 : world.Rule.state == GlobalState.ROLLING;
        Assert.Equal(fires, didFire);
        Assert.Equal(hint, slider.panelTutorial!.activeSelf);
        if (fires)
        {
            Assert.Equal(0f, slider.m_LastValue);
            Assert.False(slider.isShow);
            if (fired != null) Assert.Equal((turn, pull), fired[0]);
        }
        else
        {
            // A release that does not fire keeps the pull for the next try.
            Assert.Equal(pull, slider.m_LastValue);
        }
        if (rule == "guided" && fires) Assert.Equal(4, ((PoolRulesAITutV2)active).stepGuide);
    }

    [Fact]
    public void After_the_first_firm_shot_a_light_pull_fires_again()
    {
        // In phase 0 the first pull must exceed 0.5, so 0.7 fires. The later pull of 0.06 would be
        // refused if that demand still held.
        using var world = new CueWorld(tutorialPhase: 0);
        world.Aiming();
        var slider = PoolGame.fireSlider!;
        slider.m_LastValue = 0.7f;
        slider.dragTurn = world.Rule.turn;
        slider.OnFireSliderDragEnd(Pull(0));
        // Checked before any frame runs: the release handler itself sets the flag, not the strike
        // that follows.
        Assert.True(slider.isCheckedFullForce);
        world.Seconds(0.2f, 0.05f);
        Assert.True(world.PlayOut());
        // The next turn.
        world.Seconds(0.5f);
        Assert.True(slider.isShow);
        slider.m_LastValue = 0.06f;
        // The stamp from the first shot belongs to a finished turn, so it has to be renewed.
        slider.dragTurn = world.Rule.turn;
        slider.OnFireSliderDragEnd(Pull(0));
        world.Seconds(0.2f, 0.05f);
        Assert.Equal(GlobalState.ROLLING, world.Rule.state);
    }

    [Fact]
    public void Pulling_the_thumb_down_sets_the_strength_as_the_fraction_of_its_travel()
    {
        using var world = new CueWorld();
        world.Aiming();
        var slider = PoolGame.fireSlider!;
        var values = new List<float>();
        FireSlider.OnSliderValueChange += values.Add;
        float travel = slider.m_MaxPower;
        Assert.Equal(ShotControlsLayout.ThumbHeight - 10f, travel);

        slider.OnFireSliderDrag(Pull(travel * 0.25f));
        Assert.Equal(0.25f, slider.m_LastValue, 1e-4f);
        Assert.Equal(world.Rule.turn, slider.dragTurn);
        // The guideline's cue is pulled back with it.
        Assert.Equal(0.25f, world.Guide.m_CueOffset, 1e-4f);
        // Added to the quarter already pulled this would make 1.25; the strength is held at 1.
        slider.OnFireSliderDrag(Pull(travel));
        Assert.Equal(1f, slider.m_LastValue);
        slider.OnFireSliderDrag(Pull(0));
        // Three drags but two notifications: the one that moved nothing raised no event.
        Assert.Equal(2, values.Count);

        // A hidden slider ignores drags. Otherwise this upward push of half the travel would bring
        // the strength down from 1 to 0.5.
        slider.Show(false);
        slider.OnFireSliderDrag(Pull(-travel * 0.5f));
        Assert.Equal(1f, slider.m_LastValue);
    }

    [Fact]
    public void Releasing_without_a_pull_in_this_turn_fires_nothing()
    {
        using var world = new CueWorld();
        world.Aiming();
        var slider = PoolGame.fireSlider!;
        slider.OnFireSliderDragEnd(Pull(0));
        world.Seconds(0.2f, 0.05f);
        Assert.Equal(GlobalState.IDLE, world.Rule.state);
    }

    [Theory]
    // let go in the wait before the verdict (the slider hidden), or in the next shooter's turn (shown again)
    [InlineData(false)]
    [InlineData(true)]
    public void A_pull_held_while_the_clock_runs_out_strikes_nothing_when_let_go(bool nextTurn)
    {
        using var world = new MatchWorld();
        var rule = world.Rule;
        var slider = world.Game._fireSlider!;
        Assert.True(world.FramesUntil(() => slider.isShow) > 0);
        // Goes through the real drag handler, so the pull of 0.6 carries the stamp of this turn,
        // which the later release must not turn into a stroke.
        slider.OnFireSliderDrag(Pull(slider.m_MaxPower * 0.6f));
        int turn = rule.turn;

        Assert.True(world.FramesUntil(() => rule.isTurnTimedOut, 40f) > 0);
        Assert.False(slider.isShow);
        if (nextTurn)
        {
            Assert.True(world.FramesUntil(() => rule.turn != turn, 2f) > 0);
            world.Seconds(1f);
            Assert.True(slider.isShow);
        }
        var guide = CueAndGuidelines.Instance;
        // Read before the release as the baseline. It must be above zero, or an aim line that was
        // already invisible would pass the comparison below.
        float lineAlpha = guide.m_Aim.lineImage!.color.a;
        Assert.True(lineAlpha > 0f);

        slider.OnFireSliderDragEnd(Pull(0));
        world.Seconds(0.5f);
        // No strike plays over the aim, and no stroke of the old turn reaches the rule.
        Assert.Equal(lineAlpha, guide.m_Aim.lineImage!.color.a);
        Assert.Equal(1f, guide.imgCue!.color.a);
        // The rule logs a stroke it refuses, either for an old turn or for an expired clock.
        // Finding neither message shows that the slider stopped the stroke before the rule saw it.
        Assert.DoesNotContain(world.Errors, e => e.StartsWith("ERROR TURN", StringComparison.Ordinal));
        Assert.DoesNotContain("The turn's clock has run out; the stroke is refused.", world.Logs.Messages(LogLevel.Warning));
        Assert.NotEqual(GlobalState.ROLLING, rule.state);
    }

    /// <summary>
    /// Adds a rule of type T to the game's object and makes it the base rule, so the slider deals
    /// with it. The callback receives the concrete type, which lets the caller keep its Fires list
    /// while holding the rule as a plain PoolRule.
    /// </summary>
    private static T Swap<T>(CueWorld world, Action<T> take) where T : PoolRule
    {
        var game = PoolGame.Instance!;
        var rule = game.gameObject.AddComponent<T>();
        game.baseRule = rule;
        take(rule);
        return rule;
    }
}
