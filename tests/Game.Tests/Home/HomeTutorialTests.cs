/*
 * Runs the home tutorial on the real home scene and checks, step by step, where the hand sits,
 * which phase is stored and what was logged. A test boots the game with AtHome at some phase, then
 * presses real buttons or calls a step method directly, lets frames pass with world.Seconds and
 * asserts. Frames pass only when a test asks for them, so a check straight after a press sees what
 * the press did at once. The static helpers read the live scene and the tutorial's static state,
 * so they need home to be up.
 */
using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The home tutorial on the game's own home, started offline at a tutorial phase: the hand of each step on
/// its control, the chain of phases 2 to 100, a start that resumes a step, the room list's step with and without
/// room 1, room 1's free play, the popups held while a hand shows, and each missing control skipped.</summary>
public sealed class HomeTutorialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so no case inherits the phase, the
    /// bags or the log of another.
    /// </summary>
    private readonly HomeWorld world = new(offline: true);

    public void Dispose() => world.Dispose();

    private static TutorialHomeStep1 Tutorial => TutorialHomeStep1.Current ?? throw new InvalidOperationException("no home tutorial");
    private static TutorialHandClickDialog? Hand => Tutorial.tutorialDialog;
    private static int Phase => TutorialDatas.TUTORIAL_PHASE;
    private static bool Open(BaseDialog? dialog) => dialog != null && dialog && dialog.gameObject.activeInHierarchy;

    /// <summary>
    /// StartAtHome returns on the first frame home reports itself started. The extra half second,
    /// 16 frames of 1/32 s, lets the step of that phase bring up its hand before anything is
    /// asserted.
    /// </summary>
    private void AtHome(int phase)
    {
        world.StartAtHome(phase);
        world.Seconds(0.5f);
    }

    private static GameObject Find(string path) => FindAll(path) ?? throw new InvalidOperationException("nothing at " + path);

    /// <summary>
    /// Cuts the path at its first slash: "s1/m/upNbtns/btnUse" looks for active objects named "s1"
    /// at any depth, then for "m/upNbtns/btnUse" below each. A namesake without an active match is
    /// passed over, so a hidden copy of a dialog does not end the search. Gives null when nothing
    /// matches.
    /// </summary>
    private static GameObject? FindAll(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var t in EngineObject.FindObjectsOfType<Transform>())
        {
            if (t.gameObject.name != parts[0] || !t.gameObject.activeInHierarchy) continue;
            var found = parts.Length == 1 ? t : t.Find(parts[1]);
            if (found != null && found.gameObject.activeInHierarchy) return found.gameObject;
        }
        return null;
    }

    /// <summary>The hand shows over the control as it is on the screen: its rectangle on the control's corners
    /// (within the 4 % the play button's pulse grows by).</summary>
    private static void AssertHandOn(GameObject control)
    {
        Assert.True(Open(Hand), "no hand is showing");
        Assert.True(TutorialHomeStep1.IsShowingTutorial);
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        Hand!.rectBt!.GetWorldCorners(corners2);
        // The corners run bottom left, top left, top right, bottom right, so 0 to 1 is the height
        // and 1 to 2 the width. A control 200 wide allows each corner 8.01 to either side; the
        // flat 0.01 absorbs rounding.
        float height = corners[1].Y - corners[0].Y, width = corners[2].X - corners[1].X;
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(corners2[i].X - corners[i].X, -0.04f * width - 0.01f, 0.04f * width + 0.01f);
            Assert.InRange(corners2[i].Y - corners[i].Y, -0.04f * height - 0.01f, 0.04f * height + 0.01f);
        }
    }

    /// <summary>
    /// Buffer refilled by each AssertHandOn call; its values mean nothing outside that call.
    /// </summary>
    private static readonly System.Numerics.Vector3[] corners2 = new System.Numerics.Vector3[4];

    /// <summary>
    /// Fires the click handler directly and bypasses pointer input, so a press does not prove that
    /// the control could be reached on the screen.
    /// </summary>
    private static void Press(GameObject control) => control.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Phase 2 has no step to run until some slot holds a bag, so tests that need that step call
    /// this first.
    /// </summary>
    private void GiveBag()
    {
        BagSlotDatas.Instance!.CollectBag(30, new BoosterCommodity(BoosterType.CASH, 0), BagType.SILVER_BAG, "Tour 1", "test", "test", 1, 1);
        world.Seconds(0.5f);
    }

    // What the first bag holds for a new player: the starting cue, with the cards and coins of its first upgrade.
    private static void GiveStartingCue()
    {
        var cues = CueDatas.Instance!;
        // The cue is unlocked before its cards are added, and the number of cards is read from the
        // cue itself, so the upgrade stays within reach if the configuration changes.
        cues.UnlockCue(GiftBagConfigs.STARTING_CUE_ID);
        var cue = cues.GetCue(GiftBagConfigs.STARTING_CUE_ID)!;
        CueManager.Instance.AddCard(cue, cue.RequirementCard, null);
        // Set replaces the balance, so the player holds exactly this many coins whatever was there
        // before.
        UserBoosters.Instance!.GetBoosterCommodity(BoosterType.COIN)!.Set(1_000_000);
    }

    private static CueCollectionIcon CueIcon => EngineObject.FindObjectOfType<CueCollectionIcon>()!;

    [Fact]
    public void The_chain_runs_from_the_bag_to_the_room_list_and_room_1s_play_is_free_ordinary_and_taken_once()
    {
        AtHome(TutorialDatas.DONE_PHASE_AI);
        GiveBag();
        // Home came up in phase 2 without a bag and showed no hand, so the step has to be started
        // again now that a bag is there.
        Tutorial.StartTutorialStep();
        world.Seconds(0.2f);
        var slot = EngineObject.FindObjectOfType<MainBagSlots>()!.bagSlots.First(s => s.IsHaveBag());
        AssertHandOn(slot.gameObject);
        // The phase moves on as soon as the hand points at the bag, before the bag is opened; a
        // restart from here resumes at the cue collection.
        Assert.Equal(TutorialDatas.DONE_OPEN_BOX, Phase);

        // The bag opened and put away.
        GiveStartingCue();
        // The opening itself is not played: its contents were granted above and the step that
        // follows it is called by hand.
        Tutorial.TutorialClickEquipCue();
        AssertHandOn(CueIcon.gameObject);

        Press(CueIcon.gameObject);
        world.Seconds(1f);
        Assert.True(Open(EngineObject.FindObjectOfType<ShopCueDialog>()));
        var use = Find("s1/m/upNbtns/btnUse");
        AssertHandOn(use);
        // Pointing at the use button leaves the phase alone; only the press below moves it.
        Assert.Equal(TutorialDatas.DONE_OPEN_BOX, Phase);

        Press(use);
        // No frame runs between the press and these checks: storing the phase, equipping the cue
        // and moving the hand all happen inside the click.
        Assert.Equal(TutorialDatas.DONE_EQUIP_CUE, Phase);
        Assert.Equal(GiftBagConfigs.STARTING_CUE_ID, CueDatas.Instance!.CurrentCueId);
        var upgrade = Find("s1/m/upNbtns/btnUpgrade");
        AssertHandOn(upgrade);

        Press(upgrade);
        Assert.Equal(TutorialDatas.DONE_UPGRADE_CUE, Phase);
        world.Seconds(1f);
        Assert.False(TutorialHomeStep1.IsShowingTutorial);
        // The upgrade leaves the cue's detail panel open with no hand showing. Closing that panel
        // is what brings the hand to the shop's back button.
        Press(Find("CueDetail/Panel/top/btnClose"));
        var back = Find("panel/content/top/bt back");
        AssertHandOn(back);

        Press(back);
        world.Seconds(1f);
        AssertHandOn(GameObject.FindWithTag("BtnRoomTut")!);
        Assert.Equal(TutorialDatas.DONE_UPGRADE_CUE, Phase);

        // Read before the room is entered and compared at the end, which is how the test shows
        // that the first game costs nothing.
        long coins = UserProfile.Instance.GetValueBooster(BoosterType.COIN);
        Press(GameObject.FindWithTag("BtnRoomTut")!);
        world.Seconds(1f);
        var room = TutorialHomeStep1.FindFirstRoom()!;
        AssertHandOn(room.tranBtPlay!.gameObject);
        // The tutorial counts as completed once the hand is on room 1's play button, before the
        // player presses it.
        Assert.Equal(TutorialDatas.TUT_PHASE_FINAL, Phase);
        // Home behind the list shows the equipped cue, as it does past the tutorial.
        Assert.True(GameUICanvasManager.Instance!._cueUIFloating!.gameObject.activeSelf);
        // The list runs the room step once built and once more where it came to rest; the press is taken once.
        Assert.Equal(2, world.Logs.Messages(LogLevel.Debug).Count(m => m.StartsWith("analytics event TUTORIAL_STEP_DONE ", StringComparison.Ordinal)));

        room.OnClickPlay();
        // The press lifts the block and drops the tutorial's callback, so a later press finds no
        // tutorial handler to run.
        Assert.False(room.isBlockPlayByTutorial);
        Assert.Null(room.onClickPlay);
        Assert.Single(world.Logs.Messages(LogLevel.Info), m => m == "join game first ai");
        // FramesUntil counts from 1 and gives -1 past its limit, so a positive result means the
        // match rule appeared in time.
        Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRule>() != null) > 0);
        // Compares the exact type, so a rule derived from PoolRuleAI would fail: the first game
        // must be an ordinary one against the bot.
        Assert.Equal(typeof(PoolRuleAI), PoolGame.GameRule<PoolRule>()!.GetType());
        Assert.Equal(1, JoinGameHelper.Instance.GetRoomId());
        Assert.Equal(coins, UserProfile.Instance.GetValueBooster(BoosterType.COIN));
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }

    [Theory]
    [InlineData(TutorialDatas.DONE_OPEN_BOX)]
    [InlineData(TutorialDatas.DONE_EQUIP_CUE)]
    [InlineData(TutorialDatas.DONE_UPGRADE_CUE)]
    public void A_start_in_phase_3_4_or_5_resumes_its_step(int phase)
    {
        AtHome(phase);
        switch (phase)
        {
            case TutorialDatas.DONE_OPEN_BOX:
                AssertHandOn(CueIcon.gameObject);
                break;
            case TutorialDatas.DONE_EQUIP_CUE:
                // The upgrade step points into the cue shop, which is not open at home: it stops without a word.
                Assert.False(TutorialHomeStep1.IsShowingTutorial);
                break;
            // Only DONE_UPGRADE_CUE reaches this branch, being the one case of the theory not
            // named above.
            default:
                AssertHandOn(GameObject.FindWithTag("BtnRoomTut")!);
                break;
        }
        Assert.Equal(phase, Phase);
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }

    [Theory]
    [InlineData(TutorialDatas.DONE_EQUIP_CUE, TutorialDatas.DONE_OPEN_BOX)]
    [InlineData(TutorialDatas.DONE_UPGRADE_CUE, TutorialDatas.DONE_OPEN_BOX)]
    [InlineData(TutorialDatas.TUT_PHASE_FINAL, TutorialDatas.TUT_PHASE_FINAL)]
    public void The_cue_collection_pressed_again_goes_back_to_the_use_step_until_the_tutorial_is_completed(int phase, int after)
    {
        AtHome(TutorialDatas.DONE_OPEN_BOX);
        GiveStartingCue();
        // Written after home has started, so the hand on screen still belongs to the earlier phase
        // and only the press below meets the new one.
        TutorialDatas.TUTORIAL_PHASE = phase;

        Press(CueIcon.gameObject);
        world.Seconds(1f);

        Assert.True(Open(EngineObject.FindObjectOfType<ShopCueDialog>()));
        Assert.Equal(after, Phase);
        if (after == TutorialDatas.DONE_OPEN_BOX) AssertHandOn(Find("s1/m/upNbtns/btnUse"));
    }

    [Theory]
    [InlineData(TutorialDatas.NEVER_START_TUTORIAL)]
    [InlineData(TutorialDatas.DONE_PHASE_FIRST)]
    [InlineData(TutorialDatas.TUT_PHASE_FINAL)]
    public void Phases_0_1_and_100_run_no_home_step(int phase)
    {
        AtHome(TutorialDatas.TUT_PHASE_FINAL);
        // With a bag in the slots, a missing bag cannot be the reason why no step runs; the phase
        // alone decides.
        GiveBag();
        TutorialDatas.TUTORIAL_PHASE = phase;
        Tutorial.StartTutorialStep();
        world.Seconds(1f);
        // Null is stricter than closed: no hand dialog was made at all.
        Assert.Null(Hand);
        Assert.False(TutorialHomeStep1.IsShowingTutorial);
        Assert.Equal(phase, Phase);
    }

    [Fact]
    public void Phase_2_without_a_bag_runs_no_step_and_keeps_phase_2()
    {
        AtHome(TutorialDatas.DONE_PHASE_AI);
        Assert.Null(Hand);
        Assert.False(TutorialHomeStep1.IsShowingTutorial);
        Assert.Equal(TutorialDatas.DONE_PHASE_AI, Phase);
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }

    /// <summary>
    /// Each case breaks the lookup one link later: no list, no dictionary, an empty one, one
    /// without id 1. The message names the links up to the one that failed, and its closing line
    /// break is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData("no list", "TutorialHome1 RoomItem exception! -roomContainers NULL -step 5\n")]
    [InlineData("no rooms", "TutorialHome1 RoomItem exception! -roomContainers -dicRooms NULL -step 5\n")]
    [InlineData("empty", "TutorialHome1 RoomItem exception! -roomContainers -dicRooms EMPTY -step 5\n")]
    [InlineData("no room 1", "TutorialHome1 RoomItem exception! -roomContainers -dicRooms NOT contain -id 1 -step 5\n")]
    public void The_room_step_without_room_1_logs_why_and_completes_the_tutorial(string missing, string logged)
    {
        AtHome(TutorialDatas.TUT_PHASE_FINAL);
        if (missing != "no list")
        {
            var list = GameManager.Instance.OnShowDialog<SelectRoomDialog>(SelectRoomDialog.PATH)!;
            world.Seconds(1f);
            if (missing == "no rooms") list.dicRooms = null;
            if (missing == "empty") list.dicRooms!.Clear();
            if (missing == "no room 1") list.dicRooms!.Remove(1);
        }
        // Set only after the list has opened under the completed phase, so the single call below
        // is the run that gets tested.
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_UPGRADE_CUE;

        Tutorial.OnStepFindFirstRoom();

        // Only errors with the tutorial's prefix are compared, but among those there must be
        // exactly one.
        Assert.Equal(new[] { logged }, world.Errors.Where(e => e.StartsWith("TutorialHome1 ", StringComparison.Ordinal)));
        Assert.Equal(TutorialDatas.TUT_PHASE_FINAL, Phase);
        Assert.False(TutorialHomeStep1.IsShowingTutorial);
    }

    /// <summary>An action of the queue that notes when it has waited its usual waits.</summary>
    private sealed class Probe(List<string> journal) : IDoAction
    {
        public override IEnumerator DoAction()
        {
            journal.Add("starts");
            // The time between the two journal entries is spent in these waits, so "starts"
            // without "shown" means the queue is being held.
            yield return UsualWaits();
            journal.Add("shown");
        }
    }

    [Fact]
    public void The_home_popups_wait_until_the_hand_has_gone()
    {
        AtHome(TutorialDatas.DONE_UPGRADE_CUE);
        var journal = new List<string>();
        DoActionManager.Instance.AddAction(new Probe(journal));
        DoActionManager.Instance.RunningAction();
        // Two seconds without "shown" means held, not slow: once the hand is gone, one second is
        // enough.
        world.Seconds(2f);
        Assert.Equal(new[] { "starts" }, journal);
        Assert.DoesNotContain("Set tutorial to false", world.Logs.Messages(LogLevel.Info));

        Hand!.ClickCloseDialog();
        world.Seconds(1f);
        Assert.Contains("Set tutorial to false", world.Logs.Messages(LogLevel.Info));
        Assert.Equal(new[] { "starts", "shown" }, journal);
    }

    /// <summary>
    /// The use and upgrade steps log the same words when their button is missing, and the room step
    /// logs nothing, hence the repeated text and the null.
    /// </summary>
    [Theory]
    [InlineData("cue collection", "LHONG TIM THAY CueCollection Icon")]
    [InlineData("starting cue", "KHONG TIM THAY CUE Ashes")]
    [InlineData("use button", "KHONG TIM THAY BT USE")]
    [InlineData("upgrade button", "KHONG TIM THAY BT USE")]
    [InlineData("room button", null)]
    public void A_missing_control_is_said_in_the_log_and_the_hand_closes(string missing, string? logged)
    {
        AtHome(TutorialDatas.DONE_OPEN_BOX);
        // Checked first, because the closing asserted at the end would prove nothing if no hand
        // had been open.
        Assert.True(Open(Hand));
        GiveStartingCue();
        var tutorial = Tutorial;
        switch (missing)
        {
            case "cue collection":
                // Destroyed at once, so the step called on the next line already fails to find the
                // icon.
                EngineObject.DestroyImmediate(CueIcon.gameObject);
                tutorial.TutorialClickEquipCue();
                break;
            case "starting cue":
                // The cue is owned, but the shop was never opened, so the step finds no cue to
                // point at.
                tutorial.TutorialClickUse();
                break;
            case "use button":
            case "upgrade button":
                ShopCueDialog.ShowShopCue()!.MoveToTab(ShopCueTabContent.TabName.Own);
                world.Seconds(1f);
                // The step looks the button up by name, so renaming hides it while the rest of the
                // shop stays intact.
                Find(missing == "use button" ? "s1/m/upNbtns/btnUse" : "s1/m/upNbtns/btnUpgrade").name = "renamed";
                if (missing == "use button") tutorial.TutorialClickUse();
                else tutorial.TutorialClickUpgrade();
                break;
            default:
                // The room button is found by its tag, so removing the tag makes it missing for
                // the step.
                GameObject.FindWithTag("BtnRoomTut")!.tag = "Untagged";
                tutorial.TutorialClickRoom();
                break;
        }
        world.Seconds(1f);
        Assert.False(Open(Hand));
        Assert.False(TutorialHomeStep1.IsShowingTutorial);
        // Compares the whole error list, so an additional error from anywhere fails the case too.
        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, world.Errors);
    }
}
