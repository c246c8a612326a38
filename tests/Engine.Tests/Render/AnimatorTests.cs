/*
 * Checks how an Animator walks through the states of an AnimatorController as parameters change
 * and time passes. Most tests build the same small controller, attach it to a new object, set
 * parameters and then call Frame, which advances the loop by a tenth of a second. Parameter
 * changes take effect at the next frame, while Play switches at once. State callbacks write to a
 * journal shared by the animators of a test, so the order of exits and entries can be compared as
 * a list.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Render;

public class AnimatorTests
{
    private const float Step = 0.1f;
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly List<string> _journal = new();

    private AnimatorController Controller()
    {
        // Idle is added first and is therefore the state an animator starts in. Level starts at 1,
        // so the transition to Top, which needs 5, stays shut until a test opens it.
        var c = new AnimatorController();
        c.AddParameter("Selected", AnimatorControllerParameterType.Bool);
        c.AddParameter("Show", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Level", AnimatorControllerParameterType.Int, 1);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // The loop variable is new in each round, so each pair of callbacks keeps its own state
        // name.
        foreach (var name in new[] { "Idle", "Selected", "Shown", "Fast", "Top" })
            c.AddState(name, a => _journal.Add("enter " + name), onExit: a => _journal.Add("exit " + name));
        c.AddTransition("Idle", "Selected", AnimatorCondition.If("Selected"));
        c.AddTransition("Selected", "Idle", AnimatorCondition.IfNot("Selected"));
        // A null source lets the transition start from whichever state is current.
        c.AddTransition(null, "Shown", AnimatorCondition.If("Show"));
        // Both conditions must hold together, which makes an open range: 3 passes, while 2.5 and
        // 12 do not.
        c.AddTransition("Idle", "Fast", AnimatorCondition.Greater("Speed", 2.5f), AnimatorCondition.Less("Speed", 10f));
        c.AddTransition("Idle", "Top", AnimatorCondition.Equal("Level", 5));
        return c;
    }

    private Animator MakeAnimator(AnimatorController controller)
    {
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private void Frame() => _loop.RunFrame(Step);

    [Fact]
    public void The_default_state_is_entered_on_the_first_update()
    {
        var animator = MakeAnimator(Controller());
        Assert.Equal("", animator.currentStateName);
        Frame();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(new[] { "enter Idle" }, _journal);
    }

    [Fact]
    public void A_bool_moves_the_state_at_the_next_update_and_back_when_cleared()
    {
        var animator = MakeAnimator(Controller());
        Frame();
        animator.SetBool("Selected", true);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.True(animator.GetBool("Selected"));

        Frame();
        Assert.Equal("Selected", animator.currentStateName);
        // A second frame with the flag still set must change nothing. The journal below would show
        // a repeated exit and entry if the state were entered again.
        Frame();
        Assert.Equal("Selected", animator.currentStateName);

        animator.SetBool("Selected", false);
        Frame();
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Selected", "exit Selected", "enter Idle" }, _journal);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up_while_a_reset_trigger_fires_none()
    {
        var animator = MakeAnimator(Controller());
        Frame();
        animator.SetTrigger("Show");
        Frame();
        Assert.Equal("Shown", animator.currentStateName);
        // A trigger can be read like a bool, and false here shows that the transition consumed it.
        Assert.False(animator.GetBool("Show"));

        // Play returns to Idle without a frame, so the next frame tests only the trigger that was
        // set and then withdrawn.
        animator.Play("Idle");
        animator.SetTrigger("Show");
        animator.ResetTrigger("Show");
        Frame();
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Theory]
    [InlineData(2.5f, 1, "Idle")]
    [InlineData(3f, 1, "Fast")]
    [InlineData(12f, 1, "Idle")]
    [InlineData(0f, 5, "Top")]
    [InlineData(0f, 4, "Idle")]
    public void Number_conditions_compare_against_their_thresholds(float speed, int level, string expected)
    {
        var animator = MakeAnimator(Controller());
        Frame();
        animator.SetFloat("Speed", speed);
        animator.SetInteger("Level", level);
        Frame();
        Assert.Equal(expected, animator.currentStateName);
        Assert.Equal(level, animator.GetInteger("Level"));
    }

    [Fact]
    public void Exit_time_moves_on_once_the_state_has_run_its_length()
    {
        var c = new AnimatorController();
        c.AddState("Intro", length: 0.5f);
        c.AddState("Loop");
        // With no condition given, only the elapsed share of the state's length decides when this
        // transition is taken.
        c.AddTransition("Intro", "Loop").exitTime = 0.95f;
        var animator = MakeAnimator(c);

        // The entering frame already counts towards the state's time, so four frames give 0.4 of
        // 0.5 seconds, or 0.8. The fifth reaches 1.0, past the exit time of 0.95.
        for (int i = 0; i < 4; i++) Frame();
        Assert.Equal("Intro", animator.currentStateName);
        Assert.Equal(0.8f, animator.normalizedTime, 3);
        Frame();
        Assert.Equal("Loop", animator.currentStateName);
    }

    [Fact]
    public void Play_switches_at_once_exiting_the_old_state_first_and_update_reports_normalized_time()
    {
        var times = new List<float>();
        var c = Controller();
        c.FindState("Top")!.onUpdate = (_, t) => times.Add(t);
        c.FindState("Top")!.length = 2f;
        var animator = MakeAnimator(c);
        Frame();

        // The second argument is a share of the length, not seconds. Each frame of 0.1 seconds
        // adds 0.05 to it at length 2, so the updates report 0.30 and 0.35.
        animator.Play("Top", 0.25f);
        Assert.Equal("Top", animator.currentStateName);
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Top" }, _journal);
        Frame();
        Frame();
        Assert.Equal(new[] { 0.3f, 0.35f }, times.Select(t => MathF.Round(t, 3)));

        // An unknown state name leaves the current state alone and does not throw.
        animator.Play("Nowhere");
        Assert.Equal("Top", animator.currentStateName);
    }

    [Fact]
    public void Unknown_parameters_and_missing_controllers_are_ignored_with_a_warning()
    {
        var log = new CapturingLogSink(LogLevel.Warning);
        using var _ = Log.AddSink(log);
        var animator = MakeAnimator(Controller());
        animator.SetBool("Missing", true);
        animator.SetFloat("Selected", 2f);   // wrong type
        Assert.False(animator.GetBool("Selected"));

        // This animator has no controller at all, so its state name stays empty even after a
        // frame.
        var bare = new GameObject("b").AddComponent<Animator>();
        bare.SetTrigger("Show");
        Frame();
        Assert.Equal("", bare.currentStateName);

        var warnings = log.Messages(LogLevel.Warning);
        Assert.Contains("Parameter 'Missing' does not exist.", warnings);
        Assert.Contains(warnings, w => w.StartsWith("Parameter type 'Float' does not match"));
        Assert.Contains(warnings, w => w.StartsWith("Animator is not playing an AnimatorController"));
    }

    [Fact]
    public void Paused_time_holds_normal_animators_but_not_unscaled_ones()
    {
        var c = new AnimatorController();
        c.AddState("Only");
        var normal = MakeAnimator(c);
        var unscaled = MakeAnimator(c);
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        Frame();
        // The first frame has already given both animators 0.1 seconds. The two frames that follow
        // add nothing to scaled time but 0.2 to unscaled time, hence 0.1 and 0.3.
        Time.timeScale = 0f;
        Frame();
        Frame();
        Assert.Equal(0.1f, normal.stateTime, 4);
        Assert.Equal(0.3f, unscaled.stateTime, 4);
    }

    [Fact]
    public void Deactivating_returns_to_the_default_state_and_values_unless_asked_to_keep_them()
    {
        var animator = MakeAnimator(Controller());
        var keeper = MakeAnimator(Controller());
        keeper.keepAnimatorStateOnDisable = true;
        Frame();
        animator.SetBool("Selected", true);
        keeper.SetBool("Selected", true);
        Frame();

        animator.gameObject.SetActive(false);
        keeper.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        keeper.gameObject.SetActive(true);
        // This frame makes the state checks cover the parameters too. A flag left set would carry
        // the first animator from Idle back to Selected, and a flag lost would send the keeper
        // from Selected to Idle.
        Frame();

        Assert.Equal("Idle", animator.currentStateName);
        Assert.False(animator.GetBool("Selected"));
        Assert.Equal("Selected", keeper.currentStateName);
    }

    [Fact]
    public void Copies_share_the_controller_and_keep_their_callbacks()
    {
        var original = MakeAnimator(Controller());
        // The copy is made before any frame has run, so both animators enter Idle on their own in
        // the next one. They write to the same journal, so only currentStateName tells them apart.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Animator>()!;
        Frame();
        copy.SetBool("Selected", true);
        Frame();

        Assert.Same(original.runtimeAnimatorController, copy.runtimeAnimatorController);
        Assert.Equal("Idle", original.currentStateName);
        Assert.Equal("Selected", copy.currentStateName);
        Assert.Contains("enter Selected", _journal);
    }

    [Fact]
    public void A_controller_refuses_transitions_to_unknown_states_or_parameters()
    {
        var c = Controller();
        // Mistakes in names surface while the controller is being built, not when the transition
        // would be taken. The last case shows that state names must be unique.
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Nowhere"));
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Top", AnimatorCondition.If("Typo")));
        Assert.Throws<ArgumentException>(() => c.AddState("Idle"));
    }
}
