namespace Cueline;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Offline { get; init; }
    public bool Help { get; init; }
    public string? Scene { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>The match the match harness opens ("ai", "friend" or "test").</summary>
    public string? Mode { get; init; }
    /// <summary>A tutorial phase stored before the game starts (a test harness option).</summary>
    public int? TutorialPhase { get; init; }
    /// <summary>The room of the match harness's bot matches, or whose contents the roll harness rolls.</summary>
    public int? Room { get; init; }
    public int? Level { get; init; }
    /// <summary>Bots play both seats of bot matches.</summary>
    public bool Autoplay { get; init; }
    /// <summary>How many matches a headless autoplay run plays.</summary>
    public int? Matches { get; init; }
    /// <summary>The bag kind a headless run rolls (a test harness), by its name.</summary>
    public string? RollBags { get; init; }
    /// <summary>How many bags the roll harness rolls.</summary>
    public int? Count { get; init; }
    /// <summary>The opener's label the rolls are made with.</summary>
    public string? Source { get; init; }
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
    /// <summary>How the match-entry screens' decided matches end ("win" or "loss").</summary>
    public string? Result { get; init; }
    /// <summary>The glove the glove flight scene shows.</summary>
    public int? Glove { get; init; }
    /// <summary>How the run's rewarded adverts answer ("unfilled", "watched", "skipped" or "member").</summary>
    public string? Ads { get; init; }
    /// <summary>The advertising-consent answer stored before the game starts (a test harness option).</summary>
    public bool? Consent { get; init; }
    /// <summary>How the stand-in update service answers ("none", "fail" or "stale:N").</summary>
    public string? AppUpdate { get; init; }
    /// <summary>The dialog opened over home once its popup queue is idle (a developer option).</summary>
    public string? Dialog { get; init; }
}
