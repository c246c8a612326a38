using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// What the command line asked of this run: the program (src/Cueline) parses it, refuses what it cannot take
/// before anything is written, and binds it for the run; the game reads <see cref="Current"/> where an option
/// changes what it does. A run given nothing, and every fresh object world, has the defaults: the game itself.
/// The program's own options (window, frames, data folder) are read only by the program.
/// </summary>
public sealed record RunOptions
{
    /// <summary>The room of the harness's matches and screens when the command line names none.</summary>
    public const int FirstRoomId = 1;

    /// <summary>The <see cref="Ads"/> answer that makes the player a no-ads member for the run.</summary>
    public const string AdsMember = "member";

    static RunOptions() => GameLoop.EngineReset += Reset;

    /// <summary>The options of the run; the defaults until the program binds its own.</summary>
    public static RunOptions Current { get; set; } = new();

    /// <summary>Puts the defaults back: at the end of a run and for every fresh object world.</summary>
    public static void Reset() => Current = new();

    /// <summary>Binds <paramref name="options"/> until the returned scope is disposed, which resets them.</summary>
    public static IDisposable Use(RunOptions options)
    {
        Current = options;
        return new Scope();
    }

    private sealed class Scope : IDisposable
    {
        public void Dispose() => Reset();
    }

    // ---- the program's own ----

    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string? DataDir { get; init; }
    public bool Offline { get; init; }
    public int? Seed { get; init; }

    /// <summary>The instant the run's clock starts at (UTC), then runs: wall time in the window, game time headless.</summary>
    public DateTime? Now { get; init; }

    /// <summary>The zone the run's clock gives local time in, in place of the device's.</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    /// <summary>The scene the command line named, by its option name.</summary>
    public string? Scene { get; init; }

    // ---- the harnesses ----

    /// <summary>The match the harness asked for by its command-line name ("ai", "friend", ...).</summary>
    public string? Mode { get; init; }

    /// <summary>The match the loading scene opens in place of home; none for the game itself.</summary>
    public HarnessMode? Harness { get; init; }

    /// <summary>Bots play both seats of bot matches.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How many matches a headless autoplay run plays.</summary>
    public int? Matches { get; init; }

    /// <summary>The room of the harness's bot matches and screens, or whose contents the roll harness rolls.</summary>
    public int? Room { get; init; }

    /// <summary>The mission level the harness opens, by its number; without one, each entry opens the next level.</summary>
    public int? Level { get; init; }

    /// <summary>How the match-entry screens' decided matches end ("win", the default, or "loss").</summary>
    public string? Result { get; init; }

    /// <summary>A tutorial phase stored once the saved game is open, before the loading scene chooses where to go.</summary>
    public int? TutorialPhase { get; init; }

    /// <summary>The player level stored as the saved game opens, before the online account's gate is asked.</summary>
    public int? PlayerLevel { get; init; }

    /// <summary>The highest level <see cref="PlayerLevel"/> takes.</summary>
    public const int MaxPlayerLevel = 100;

    /// <summary>The bag kind a headless run rolls, by its name.</summary>
    public string? RollBags { get; init; }

    /// <summary>How many bags the roll harness rolls, or the bag scene opens.</summary>
    public int? Count { get; init; }

    /// <summary>The opener's label the rolls and the opened bags are made with.</summary>
    public string? Source { get; init; }

    // ---- what the developer scenes and dialogs show ----

    /// <summary>The bag kind the bag scenes show, by its name.</summary>
    public string? Bag { get; init; }

    /// <summary>The cue the cue scenes show, by its id.</summary>
    public string? Cue { get; init; }

    /// <summary>The home slot the bag information scene shows.</summary>
    public int? Slot { get; init; }

    /// <summary>The cue shop's sub-tab, by its name.</summary>
    public string? Tab { get; init; }

    /// <summary>The cue reveal in its advert form.</summary>
    public bool Watch { get; init; }

    /// <summary>The glove the glove flight scene shows.</summary>
    public int? Glove { get; init; }

    /// <summary>The dialog home opens once its popup queue is idle.</summary>
    public string? Dialog { get; init; }

    // ---- the outside services' answers ----

    /// <summary>How the run's rewarded adverts answer ("unfilled", "watched", "skipped" or "member").</summary>
    public string? Ads { get; init; }

    /// <summary>The advertising-consent answer stored before the game starts, so nothing asks it.</summary>
    public bool? Consent { get; init; }

    /// <summary>How the stand-in update service answers ("none", "fail" or "stale:N").</summary>
    public string? AppUpdate { get; init; }

    // ---- read by the game ----

    /// <summary>The room of the harness's matches and screens.</summary>
    public int RoomId => Room ?? FirstRoomId;

    /// <summary>Whether the harness's decided matches are won.</summary>
    public bool Win => Result != "loss";

    /// <summary>The player counts as a no-ads member for the run; nothing of it is saved.</summary>
    public bool IsAdsMember => Ads == AdsMember;
}
