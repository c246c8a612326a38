/*
 * Runs a table of named 8-ball shots through one theory, with a new match world for each row. Only
 * the row's name travels to the test, which looks the Case up again by it. The setup order
 * matters: a legal break if the row is not about the break, then the groups, then the called
 * pocket, then one shot. The checks on turn, groups and winner are relative to the seat that shot,
 * and a finished match is checked separately from one that goes on.
 */
namespace Cueline.Game.Tests.Match;

/// <summary>
/// The 8-ball verdicts on scripted shots: each case sets the table up (the break or a later turn, the groups,
/// the room's house rules, a called pocket), tells the shot through the table's hooks and checks the verdict:
/// the toast, the foul (ball in hand for the next shooter), whether the turn passes, the groups and the result.
/// </summary>
public class EightBallVerdictTests
{
    /// <summary>
    /// A row states only what differs from the defaults: a later turn on an open table in room 1,
    /// nothing touched or potted, and a turn that passes without a foul. A null GroupAfter or
    /// Reason skips that check, so a row must give BallType.NONE explicitly to assert that the
    /// table stayed open.
    /// </summary>
    public sealed record Case(
        bool Break = false,
        BallType Group = BallType.NONE,
        bool OnTheEight = false,
        int Room = 1,
        PocketIndexes Called = PocketIndexes.None,
        int? Contact = null,
        int Rails = 0,
        (int Ball, PocketIndexes Pocket)[]? Pots = null,
        bool Scratch = false,
        string? Toast = null,
        bool Foul = false,
        bool Passes = true,
        BallType? GroupAfter = null,
        bool ShooterWins = false,
        bool OpponentWins = false,
        EndMatchGameReason? Reason = null,
        bool EightRespotted = false);

    /// <summary>
    /// Called is compared with the pocket in Pots: in room 3, calling BR and sinking the 8 in BR
    /// wins, while calling TL and sinking it in BR loses.
    /// </summary>
    private const PocketIndexes TL = PocketIndexes.TopLeft;
    private const PocketIndexes BR = PocketIndexes.BottomRight;
    private const PocketIndexes BL = PocketIndexes.BottomLeft;

    // Rooms of the catalogue: 1 re-spots an early 8; 2 does not; 3 calls the 8-ball's pocket; 5 calls every pocket.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["legal break: four cushions"] = new(Break: true, Contact: 1, Rails: 4),
        ["legal break: a pot keeps the table"] = new(Break: true, Contact: 1, Pots: new[] { (3, TL) }, Passes: false, GroupAfter: BallType.NONE),
        ["weak break: three cushions and no pot"] = new(Break: true, Contact: 1, Rails: 3, Toast: "RULE_TEESHOTLOWER4", Foul: true),
        ["break scratch"] = new(Break: true, Contact: 1, Rails: 5, Scratch: true, Toast: "RULE_POTCUEBALL", Foul: true),
        ["8 on the break: re-spotted, foul, the turn passes"] = new(Break: true, Room: 2, Contact: 1, Rails: 5, Pots: new[] { (8, TL), (3, BR) }, Toast: "Black ball in potted", Foul: true, EightRespotted: true),
        ["break: the first contact is not judged"] = new(Break: true, Contact: 8, Rails: 4),
        ["open table: a solid gives solids"] = new(Contact: 3, Pots: new[] { (3, BL) }, Passes: false, GroupAfter: BallType.SOLID),
        ["open table: a stripe gives stripes"] = new(Contact: 12, Pots: new[] { (12, BL) }, Passes: false, GroupAfter: BallType.STRIPE),
        ["open table: the first ball went down gives its group"] = new(Contact: 9, Pots: new[] { (2, BL), (9, TL) }, Passes: false, GroupAfter: BallType.SOLID),
        ["open table: the 8 first is a wrong ball"] = new(Contact: 8, Rails: 2, Toast: "RULE_HITWRONGBALL", Foul: true, GroupAfter: BallType.NONE),
        ["open table: a pot with a foul gives no group"] = new(Contact: 3, Pots: new[] { (3, BL) }, Scratch: true, Toast: "RULE_POTCUEBALL", Foul: true, GroupAfter: BallType.NONE),
        ["open table: no cushion needed after the contact"] = new(Contact: 5),
        ["no contact"] = new(Group: BallType.SOLID, Rails: 2, Toast: "RULE_CUEBALLDIDNOTSTRIKEANOTHER", Foul: true),
        ["wrong group first"] = new(Group: BallType.SOLID, Contact: 10, Rails: 3, Toast: "RULE_HITWRONGBALL", Foul: true),
        ["no cushion after the contact"] = new(Group: BallType.SOLID, Contact: 4, Toast: "RULE_NOBALLHITRAIL", Foul: true),
        ["a cushion after the contact: a legal miss"] = new(Group: BallType.SOLID, Contact: 4, Rails: 1),
        ["own ball potted keeps the turn"] = new(Group: BallType.STRIPE, Contact: 11, Pots: new[] { (11, TL) }, Passes: false, GroupAfter: BallType.STRIPE),
        ["only the other group potted passes"] = new(Group: BallType.STRIPE, Contact: 11, Pots: new[] { (2, TL) }),
        ["scratch"] = new(Group: BallType.SOLID, Contact: 2, Rails: 2, Scratch: true, Toast: "RULE_POTCUEBALL", Foul: true),
        ["8 early where it is re-spotted"] = new(Group: BallType.SOLID, Room: 1, Contact: 2, Rails: 2, Pots: new[] { (8, TL) }, Toast: "Black ball in potted", Foul: true, EightRespotted: true),
        ["8 early where it is not re-spotted: lost"] = new(Group: BallType.SOLID, Room: 2, Contact: 2, Rails: 2, Pots: new[] { (8, TL) }, Toast: "Black ball in potted", OpponentWins: true, Reason: EndMatchGameReason.WrongPock),
        ["8 early on an open table: lost"] = new(Room: 2, Contact: 3, Rails: 2, Pots: new[] { (8, TL) }, Toast: "Black ball in potted", OpponentWins: true, Reason: EndMatchGameReason.WrongPock),
        ["on the 8: potted, won"] = new(OnTheEight: true, Contact: 8, Pots: new[] { (8, BR) }, ShooterWins: true),
        ["on the 8: potted with the cue ball, lost"] = new(OnTheEight: true, Contact: 8, Pots: new[] { (8, BR) }, Scratch: true, Toast: "RULE_BLACKANDWHITPOTTED", OpponentWins: true, Reason: EndMatchGameReason.WrongPock),
        ["the 8 and the cue ball early where it is re-spotted"] = new(Group: BallType.SOLID, Room: 1, Contact: 2, Pots: new[] { (8, BR) }, Scratch: true, Toast: "RULE_BLACKANDWHITPOTTED", Foul: true, EightRespotted: true),
        ["on the 8: a wrong first ball"] = new(OnTheEight: true, Contact: 5, Rails: 2, Toast: "RULE_HITWRONGBALL", Foul: true),
        ["on the 8: the called pocket"] = new(OnTheEight: true, Room: 3, Called: BR, Contact: 8, Pots: new[] { (8, BR) }, ShooterWins: true),
        ["on the 8: a wrong called pocket, lost"] = new(OnTheEight: true, Room: 3, Called: TL, Contact: 8, Pots: new[] { (8, BR) }, Toast: "RULE_CALLBLACKBALLFAIL", OpponentWins: true, Reason: EndMatchGameReason.WrongPock),
        ["all shots called: the called pocket keeps the turn"] = new(Group: BallType.SOLID, Room: 5, Called: BL, Contact: 6, Pots: new[] { (6, BL) }, Passes: false),
        ["all shots called: another pocket passes without ball in hand"] = new(Group: BallType.SOLID, Room: 5, Called: TL, Contact: 6, Pots: new[] { (6, BL) }, Toast: "RULE_CALLPOCKFAIL"),
        ["all shots called: the shot that gives the groups is not judged"] = new(Room: 5, Contact: 6, Pots: new[] { (6, BL) }, Passes: false, GroupAfter: BallType.SOLID),
    };

    /// <summary>
    /// MemberData expects one argument array per run, hence the wrapping of each key. A row added
    /// to Cases is picked up here without further change.
    /// </summary>
    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Verdict(string name)
    {
        var c = Cases[name];
        using var world = new MatchWorld(GameType.Standard, c.Room);
        var rule = world.Rule;
        if (!c.Break)
        {
            // The break pots nothing, so the table stays open and the judged shot is played on
            // turn 2.
            world.LegalBreakWithoutPot();
            Assert.Equal(2, rule.turn);
        }
        // Read only after the break, which hands the table over. The seats are 0 and 1, so 1 -
        // shooter is the opponent.
        int shooter = rule.currentPlayerIndex;
        int opponent = 1 - shooter;
        if (c.Group != BallType.NONE) world.SetGroups(shooter, c.Group);
        if (c.OnTheEight)
        {
            // The seat needs a group before it can be moved on to the 8. Rows with OnTheEight
            // leave Group at NONE; if both were given, solids would replace the row's group.
            world.SetGroups(shooter, BallType.SOLID);
            world.OnTheEight(shooter);
        }
        if (c.Called != PocketIndexes.None)
        {
            // The turn began before the groups were set: it begins again as a turn on the group.
            var seat = (PStandardPlayer)world.Shooter;
            seat.BeginTurn(rule.turn, rule.callPocket, 0, 30);
            // A refused call stops the row here, before the shot could be judged on a pocket that
            // was not taken. The room 5 row whose shot gives the groups leaves Called at None and
            // so skips this block.
            Assert.True(rule.OnCallPocket(c.Called, false));
        }
        // Earlier toasts have to be gone, because the check after the shot reads whichever toast
        // is showing then.
        world.ToastsDone();

        // One call tells the whole shot. A null Contact is a cue ball that touched nothing, which
        // the "no contact" row expects to be a foul despite its two cushions.
        world.Shot(c.Contact, c.Rails, c.Pots, c.Scratch);

        // Values starting with RULE_ are text keys and are translated first; others, such as
        // "Black ball in potted", are compared as they stand. Contains leaves room for text around
        // the message.
        string? expectedToast = c.Toast == null ? null : c.Toast.StartsWith("RULE_", StringComparison.Ordinal) ? MatchWorld.Games(c.Toast) : c.Toast;
        if (expectedToast != null) Assert.Contains(expectedToast, world.Toasts.Showing ?? "");
        else if (world.Toasts.Showing is { } shown) Assert.DoesNotContain("RULE_", shown);

        // A finished match has no next shooter, so the checks on passing, ball in hand and groups
        // do not apply and the row returns early.
        if (c.ShooterWins || c.OpponentWins)
        {
            Assert.Equal(GlobalState.GAMEOVER, rule.state);
            Assert.Equal(GameState.ENDING, rule.gameState);
            // The winner is kept as a seat index: if seat 1 shoots and loses on an early 8, 0 is
            // expected here.
            Assert.Equal(c.ShooterWins ? shooter : opponent, PoolRuleStandard.lastWinGame);
            // The reason is observed through the log, and the whole message must match, so
            // rewording that entry breaks the rows that give a Reason.
            if (c.Reason is { } reason) Assert.Contains(world.Logs.Entries, e => e.Message == "End Game with reason " + reason);
            return;
        }
        Assert.NotEqual(GlobalState.GAMEOVER, rule.state);
        // Foul rows leave Passes at true, so the seat expected here is also the one that must own
        // the ball in hand below.
        Assert.Equal(c.Passes ? opponent : shooter, rule.currentPlayerIndex);
        Assert.Equal(c.Foul, rule.isHandleWhiteball);
        // A foul has to show in the flag, in the state and in the owner of the ball in hand.
        // Without one the state is IDLE, whether or not the turn passes.
        Assert.Equal(c.Foul ? GlobalState.DRAG_WHITEBALL : GlobalState.IDLE, rule.state);
        if (c.Foul) Assert.Same(world.Seat(rule.currentPlayerIndex), world.Game.ballInHand!.player);
        if (c.GroupAfter is { } group)
        {
            Assert.Equal(group, world.Seat(shooter).TargetBallType);
            // Groups are complementary: a shooter on SOLID means an opponent on STRIPE, and NONE
            // means that both seats are still undecided.
            var other = group switch { BallType.SOLID => BallType.STRIPE, BallType.STRIPE => BallType.SOLID, _ => BallType.NONE };
            Assert.Equal(other, world.Seat(opponent).TargetBallType);
        }
        if (c.EightRespotted) Assert.Equal(PoolBall.State.IDLE, world.Ball(8).BallState);
        // A scratch that ends the match has already returned, so this covers only those after
        // which play goes on and the cue ball must be back in use.
        if (c.Scratch) Assert.Equal(PoolBall.State.IDLE, world.CueBall.BallState);
    }
}
