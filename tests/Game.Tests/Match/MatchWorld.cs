using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Match;

/// <summary>
/// A match scene in a fresh object world: the app services, a store in a temporary folder, the entry record of
/// the mode asked for, and the real table, undressed unless asked, on a 1280 by 720 screen unless told. Frames last
/// one physics step.
/// </summary>
internal sealed class MatchWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly HeadlessGame game;

    /// <param name="roomId">The room of the entry record: -1 the friend room; the playing rooms set the house rules.</param>
    /// <param name="entry">Builds the entry record from the room, in place of the plain two-seat one.</param>
    /// <param name="templates">Registers templates of its own over the match's before the scene loads.</param>
    public MatchWorld(GameType type = GameType.VsFriend, int roomId = -1, long seed = 1, int? tutorialPhase = null, bool withOpponent = true, int? careerMatches = null,
        bool drawn = false, int width = 1280, int height = 720, Func<RoomConfig, JoinGameDatas>? entry = null, Action? templates = null)
    {
        game = new HeadlessGame(Step, seed: seed, folderPrefix: "cueline-match-");
        if (tutorialPhase is int phase) TutorialDatas.TUTORIAL_PHASE = phase;

        GameTemplates.RegisterAll();
        templates?.Invoke();
        Screen.SetSize(width, height);
        SceneManager.Register(MatchScene.Name, _ => MatchScene.Build(drawn));
        SceneManager.Register(HomeScene.SceneName, _ => { });
        CompositionRoot.PlaceFrame();
        if (careerMatches is int matches)
        {
            // A player of the saved game with that many matches started.
            var manager = GameDataManager.Instance;
            manager.StartCoroutine(manager.OnLoadData());
            Frames(4);
            UserCareers.MainUserInstance!.totalMatch = matches;
        }
        var room = RoomConfigs.GetRoom(roomId) ?? throw new InvalidOperationException("no room " + roomId);
        JoinGameHelper.Instance.BaseJoinRoom(
            JoinGameHelper.GetStandardFriend("Player One", "Player One"),
            withOpponent ? JoinGameHelper.GetStandardFriend("Player Two", "Player Two") : null,
            room, type);
        if (entry != null) JoinGameHelper.Instance.SetJoinGameData(entry(room));
        SceneManager.LoadSceneNow(MatchScene.Name);
        Frames(2);
    }

    public GameLoop Loop => game.Loop;
    public CapturingLogSink Logs => game.Logs;
    /// <summary>The data folder the store lives in.</summary>
    public string Folder => game.Folder;

    public void Dispose() => game.Dispose();

    public PoolGame Game => PoolGame.Instance ?? throw new InvalidOperationException("no match root");
    public PoolRuleStandard Rule => PoolGame.GameRule<PoolRuleStandard>() ?? throw new InvalidOperationException("no 8-ball rule");
    public PoolRuleFriend Friend => PoolGame.GameRule<PoolRuleFriend>() ?? throw new InvalidOperationException("no friend rule");
    public PoolPlayer Seat(int index) => Rule.players[index];
    public PoolPlayer Shooter => Rule.CurrentPlayer!;
    public Pools Pools => Pools.Instance;
    public PoolBall Ball(int id) => Pools.GetBall(id)!;
    public WhiteBall CueBall => Pools.CueBall!;
    public TextArea Toasts => TextArea.Instance;

    public void Frames(int count) => game.Frames(count);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs until the predicate holds; the frames it took, or -1 past the limit.</summary>
    public int FramesUntil(Func<bool> done, float limitSeconds = 60f) => game.FramesUntil(done, limitSeconds);

    /// <summary>Lets every toast of the match run out, so the next one shows at once.</summary>
    public void ToastsDone() => FramesUntil(() => Toasts.isComplete && Toasts.Waiting == 0, 30f);

    /// <summary>
    /// A shot told through the hooks the table calls, without moving a ball: the stroke, the cue ball's first
    /// contact, the rail contacts counted after it, the pots and the balls that leave the table. Runs until the
    /// next turn starts or the match has a result.
    /// </summary>
    public void Shot(int? firstContact = null, int rails = 0, (int Ball, PocketIndexes Pocket)[]? pots = null, bool cueBallPotted = false,
        int[]? offTable = null)
    {
        var rule = Rule;
        int turn = rule.turn;
        rule.OnFireBall();
        if (firstContact is int id) rule.WhiteBallHitBall(Ball(id));
        for (int i = 0; i < rails; i++) rule.BallHitRail();
        foreach (var (ball, pocket) in pots ?? Array.Empty<(int, PocketIndexes)>()) rule.PottedBall(Ball(ball), pocket);
        if (cueBallPotted) rule.PottedBall(CueBall, PocketIndexes.BottomCenter);
        foreach (int ball in offTable ?? Array.Empty<int>()) Ball(ball).LeaveTable();
        int frames = FramesUntil(() => rule.turn != turn || rule.state == GlobalState.GAMEOVER, 5f);
        if (frames < 0) throw new InvalidOperationException("the shot got no verdict");
    }

    /// <summary>A legal break that pots nothing: the turn passes to the other seat.</summary>
    public void LegalBreakWithoutPot() => Shot(firstContact: 1, rails: 4);

    /// <summary>Gives the seats their groups as a legal pot after the break would have.</summary>
    public void SetGroups(int seat, BallType group)
    {
        var rule = Rule;
        rule.pottedBallType = group;
        GiveGroup(rule.players[seat], group);
        GiveGroup(rule.players[1 - seat], group == BallType.SOLID ? BallType.STRIPE : BallType.SOLID);
    }

    /// <summary>Puts a seat on the 8-ball, as when its group has gone down.</summary>
    public void OnTheEight(int seat) => GiveGroup(Rule.players[seat], BallType.BLACK);

    private static void GiveGroup(PoolPlayer player, BallType group)
    {
        player.SetBallType(group, false);
        player.targetBalls.Clear();
        player.UpdateBallTarget();
    }

    /// <summary>The text of a term of the match's messages.</summary>
    public static string Games(string key) => LanguageManager.GetString(key, LanguageCategory.Games);

    /// <summary>The text of a term of the tutorials.</summary>
    public static string Tutorial(string key) => LanguageManager.GetString(key, LanguageCategory.Tutorial);

    public IReadOnlyList<string> Errors => Logs.Messages(LogLevel.Error);

    public Vector3 At(float x, float z) => new(x, CueBall.position.Y, z);
}
