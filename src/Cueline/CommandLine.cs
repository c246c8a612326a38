/*
 * Turns the argument list into one immutable RunOptions record or one error message, keeping no
 * state between calls. Parse walks the arguments once; an option that takes a value fetches it
 * through the local function Value, which may also consume the following argument. Rules about a
 * single value are checked in that option's case, while rules between options wait until the loop
 * is done, so the order of options on the command line does not affect them. The first problem
 * found ends the parse. SceneOf then settles which scene a run opens from the finished options,
 * and the combination rules rely on the same scene names.
 */
using System.Globalization;
using Cueline.Game;
using Cueline.Game.Harness;
using Cueline.Platform.AppUpdate;

namespace Cueline;

/// <summary>Parses the command line. Every problem is reported before anything is written.</summary>
public static class CommandLine
{
    /// <summary>The loading scene, into home: the default scene.</summary>
    public const string LoadingSceneName = "loading";

    /// <summary>The match harness: the loading scene into the match --mode names.</summary>
    public const string MatchSceneName = "match";

    /// <summary>The scene a run opens: the one asked for; else the match harness for --autoplay or --mode; else
    /// the loading scene.</summary>
    public static string SceneOf(RunOptions options) =>
        options.Scene ?? (options.Autoplay || options.Mode != null ? MatchSceneName : LoadingSceneName);

    /// <summary>The scene that flies the glove of --glove.</summary>
    public const string GloveFlightSceneName = "glove-flight";

    /// <summary>
    /// Fills the {scenes} token with one line per entry of OpenableScenes.All, so the help follows
    /// that list. Names are padded to 14 columns, or to their length plus one when that is longer:
    /// "glove-flight" (12) is padded to 14, "open-bag-endgame" (16) to 17, which leaves a space
    /// before the description in both cases.
    /// </summary>
    public static string Usage => UsageText.Replace("{scenes}", string.Concat(OpenableScenes.All.Select(e => "\n                        " + e.Name.PadRight(Math.Max(14, e.Name.Length + 1)) + e.Shows)));

    /// <summary>
    /// Not an interpolated string, so {scenes} stays literal until Usage replaces it; renaming the
    /// token here means renaming it there. Ranges and defaults are typed by hand, so a changed
    /// limit in Parse has to be repeated in this text.
    /// </summary>
    private const string UsageText = """
        usage: cueline [options]

          --headless          run without a window on a fixed clock (needs --frames or --seconds,
                              unless --autoplay ends the run)
          --frames N          stop after N frames (1 to 2147483647)
          --seconds S         stop after S seconds of game time (above 0)
          --screenshot FILE   save a PNG of the last frame to FILE (window only); the run fails
                              when it cannot be saved
          --seed N            fix every random source (-2147483648 to 2147483647)
          --data-dir DIR      keep the save, logs and caches in DIR
                              (default: $XDG_DATA_HOME/cueline or ~/.local/share/cueline)
          --offline           behave as a device with no network
          --now INSTANT       start the clock at a UTC instant (for example 2025-03-12T10:00:00Z,
                              from 1970-01-01T00:00:00Z to 2999-12-31T23:59:59Z); it then runs:
                              wall time in the window, game time headless
          --time-zone ID      give local time in the time zone ID (for example Europe/Paris or
                              UTC) in place of the device's
          --scene NAME        open a named scene:{scenes}
          --mode MODE         the match --scene match opens (and --mode alone): ai (against the bot,
                              the default), friend (two players on this device), test (the bot
                              shoots on an empty table), monthly or weekly (a tournament match
                              against a bot of the event's room), winstreak (a match of the
                              win-streak run), nine (nine-ball against a bot of --room),
                              quickfire (a Quick Fire run on the free rule set), star (a Star
                              event run), mission (the mission level of --level), tutorial
                              (the scripted first shot, stored at phase 0 unless
                              --tutorial-phase says otherwise) or guided (the guided first bot
                              match in room 0, stored at phase 1 unless --tutorial-phase says
                              otherwise); --autoplay plays ai, monthly, weekly, winstreak, nine,
                              guided, quickfire, star and mission, and tutorial with a scripted
                              player
          --room N            the room of the bot match, or whose contents --roll-bags rolls,
                              or of --scene finding, match-end and match-chat (1 to
                              2147483647, default 1); a match's entry fee is paid from the
                              save's wallet
          --level N           the level --mode mission opens (1 to 2147483647, default 1)
          --result RESULT     how --scene match-end, end-tour and star-end decide their match:
                              win (the default) or loss
          --autoplay          bots play both seats of bot matches, or the seat of a solo run (a
                              test harness); with --headless it plays --matches matches as fast
                              as it can, prints one JSON line per match and exits (non-zero
                              after a stalled match); its save is
                              a fresh temporary folder, removed at the end, unless --data-dir
                              is given
          --matches N         matches --autoplay --headless plays (1 to 2147483647, default 1),
                              seeds --seed, --seed+1, ... (default seed 7)
          --tutorial-phase N  store tutorial phase N before the game starts (testing; 0 to
                              2147483647)
          --player-level N    store player level N as the saved game opens (testing; 1 to 100;
                              level 4 opens the online account and the ranking events)
          --roll-bags KIND    with --headless: roll --count bags of KIND (a bag kind such as
                              GOLD_BAG or KING_BAG) in --room, as --source opens them, and print
                              one JSON line per bag; nothing is granted or saved, and the profile
                              is a fresh temporary one unless --data-dir is given (a test harness)
          --count N           bags --roll-bags rolls (1 to 2147483647, default 1)
          --source LABEL      the opener --roll-bags rolls as (default MainBagSlot; Shop makes
                              the bonus free of adverts)
          --glove ID          the glove --scene glove-flight flies (a glove id, default 1)
          --bag KIND          the bag kind of --scene open-bag, open-bag-endgame and bag-preview
                              (default GOLD_BAG); --room, --count and --source go with open-bag
          --cue ID            the cue of --scene cue-detail, cue-upgrade and collect-cue (a cue id
                              of the catalogue, default s5)
          --slot N            the home slot --scene bag-info shows (0 to 3, default 0)
          --tab NAME          the sub-tab --scene cue-shop opens: Standard, Country, Rare,
                              Legendary or Own (default Standard)
          --watch             --scene collect-cue shows the advert form
          --ads ANSWER        how every rewarded advert of the run answers: unfilled (none is
                              ready: the "No Ads" box, nothing given; the default), watched,
                              skipped (closed before its reward: nothing given) or member (the
                              player counts as a no-ads member for this run, rewarded at once;
                              nothing about it is saved)
          --consent ANSWER    store the advertising-consent answer, yes or no, before the game
                              starts, so nothing asks it (testing)
          --app-update ANSWER how the update service answers the start-up check: none (no newer
                              version, the default), fail (the check fails) or stale:N (a newer
                              version, the installed one N days old: from 2 days on the
                              immediate update starts)
          --dialog NAME       go home and open one dialog there, without home's feature popups
                              and over the consent question while it is unanswered: profile,
                              other-profile (a generated bot), settings, language, avatar,
                              rename, claim, rate (the rate prompt), rate-sorry (its thanks
                              for fewer than five stars) or event-rooms (the ranking events'
                              rooms)
          --size WxH          window size in pixels, from 640x360 to the screen's size (default
                              1280x720, or less on a smaller screen)
          --help              show this text
        """;

    /// <summary>The options, or an error message (then nothing else may happen).</summary>
    public static (RunOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        // Each accepted option replaces this record with a changed copy, so when an option that
        // takes a value is repeated, the last one wins.
        var o = new RunOptions();
        // The index is also advanced inside Value when a value is taken from the next argument, so
        // the loop does not see that value as an option of its own.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Requiring eq > 2 means at least one character stands between the dashes and the
            // sign, so "--=x" is not split and ends up as an unknown option. Only the first sign
            // splits: "--data-dir=a=b" gives the value "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Gives the option's value, or null when there is none. It can move i, so a case must
            // call it once and keep the result; a second call could swallow another argument.
            string? Value()
            {
                // An inline value wins even when it is empty: "--cue=" yields an empty string and
                // leaves the next argument alone.
                if (inlineValue != null) return inlineValue;
                // Only a double dash marks the next argument as an option, so "--seed -5" reads -5
                // as the value, while "--seed --offline" finds no value. A value that itself
                // begins with two dashes has to be given in the inline form.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? error = null;
            switch (arg)
            {
                // Only sets a flag; parsing goes on, so a wrong argument elsewhere on the line
                // still returns an error instead of the options.
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--frames":
                    if (TryPositiveInt(Value(), out var frames)) o = o with { Frames = frames };
                    else error = "--frames needs a whole number of frames from 1 to 2147483647";
                    break;
                case "--seconds":
                    // The invariant culture makes 2.5 read the same on every machine, and
                    // exponents are allowed, so 1e3 is 1000. NaN fails the comparison with 0, but
                    // infinity passes it, which is why IsFinite is needed as well.
                    if (double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s))
                        o = o with { Seconds = s };
                    else error = "--seconds needs a number of seconds above 0 (for example 2.5)";
                    break;
                case "--seed":
                    // Any int is accepted, negative and zero included; a number outside the int
                    // range makes TryParse return false and so gives the error.
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) o = o with { Seed = seed };
                    else error = "--seed needs a whole number from -2147483648 to 2147483647";
                    break;
                case "--screenshot":
                    var shot = Value();
                    // The blank test comes first because it also covers a missing value (null),
                    // which the extension test could not be called on.
                    if (string.IsNullOrWhiteSpace(shot)) error = "--screenshot needs a file name";
                    else if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) error = "--screenshot writes PNG files: give a name ending in .png";
                    else o = o with { ScreenshotPath = shot };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) error = "--data-dir needs a folder";
                    else o = o with { DataDir = dir };
                    break;
                case "--now":
                    // The limits in the message are formatted from the same two fields that
                    // TryParseInstant compares with, so they cannot drift apart.
                    if (TryParseInstant(Value(), out var now)) o = o with { Now = now };
                    else error = $"--now needs a UTC instant from {Instant(EarliestNow)} to {Instant(LatestNow)} (for example 2025-03-12T10:00:00Z)";
                    break;
                case "--time-zone":
                    var zoneId = Value();
                    // The resolved zone object is stored, not its ID. When no value was given, the
                    // message leaves out the part that quotes the ID.
                    if (FindTimeZone(zoneId) is { } zone) o = o with { TimeZone = zone };
                    else error = $"--time-zone needs a time zone ID this machine knows (for example Europe/Paris or UTC){(zoneId == null ? "" : $"; '{zoneId}' is not one")}";
                    break;
                case "--scene":
                    var scene = Value();
                    // Any non-blank name is accepted at this point; it is not looked up in the
                    // list of scenes here.
                    if (string.IsNullOrWhiteSpace(scene)) error = "--scene needs a scene name";
                    else o = o with { Scene = scene };
                    break;
                case "--mode":
                    var mode = Value();
                    // Names is both the test and the source of the message. The autoplay rule
                    // after the loop indexes Names with this mode and depends on the key having
                    // been checked here.
                    if (mode != null && HarnessEntry.Names.ContainsKey(mode)) o = o with { Mode = mode };
                    else error = "--mode needs " + string.Join(", ", HarnessEntry.Names.Keys);
                    break;
                case "--room":
                    if (TryPositiveInt(Value(), out var room)) o = o with { Room = room };
                    else error = "--room needs a room id, a whole number from 1 to 2147483647";
                    break;
                case "--level":
                    if (TryPositiveInt(Value(), out var level)) o = o with { Level = level };
                    else error = "--level needs a mission level number, a whole number from 1 to 2147483647";
                    break;
                case "--result":
                    var result = Value();
                    // Constant patterns compare exactly, so "Win" is refused, and a missing value
                    // (null) matches neither word.
                    if (result is "win" or "loss") o = o with { Result = result };
                    else error = "--result needs win or loss";
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--matches":
                    if (TryPositiveInt(Value(), out var matches)) o = o with { Matches = matches };
                    else error = "--matches needs a whole number of matches from 1 to 2147483647";
                    break;
                case "--player-level":
                    // Digits only: a sign or a space is refused. The upper limit is
                    // RunOptions.MaxPlayerLevel, but the message and the usage text spell it as
                    // 100, so a change to the constant must be carried to both.
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var playerLevel) && playerLevel is >= 1 and <= RunOptions.MaxPlayerLevel)
                        o = o with { PlayerLevel = playerLevel };
                    else error = "--player-level needs a whole number from 1 to 100";
                    break;
                case "--tutorial-phase":
                    // NumberStyles.None refuses a sign, so the result cannot be negative. Zero is
                    // valid here, which is why TryPositiveInt is not used.
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var phase)) o = o with { TutorialPhase = phase };
                    else error = "--tutorial-phase needs a whole number from 0 to 2147483647";
                    break;
                case "--roll-bags":
                    var kind = Value();
                    // Enum.TryParse also accepts numbers, even ones that name no member, so
                    // IsDefined and the int test together leave only real names. Storing
                    // bag.ToString() gives the member's own spelling: "gold_bag" becomes
                    // "GOLD_BAG".
                    if (kind != null && Enum.TryParse<BagType>(kind, ignoreCase: true, out var bag) && Enum.IsDefined(bag) && !int.TryParse(kind, out _))
                        o = o with { RollBags = bag.ToString() };
                    else error = $"--roll-bags needs a bag kind: {string.Join(", ", Enum.GetNames<BagType>())}";
                    break;
                case "--count":
                    if (TryPositiveInt(Value(), out var count)) o = o with { Count = count };
                    else error = "--count needs a whole number of bags from 1 to 2147483647";
                    break;
                case "--source":
                    var source = Value();
                    if (string.IsNullOrWhiteSpace(source)) error = "--source needs an opener's label (for example MainBagSlot or Shop)";
                    else o = o with { Source = source };
                    break;
                case "--glove":
                    // Allows a minus sign but no surrounding spaces. Only the number's form is
                    // checked here, not whether a glove with that id exists.
                    if (int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var glove)) o = o with { Glove = glove };
                    else error = "--glove needs a glove id, a whole number (for example 101)";
                    break;
                case "--bag":
                    var bagKind = Value();
                    // The same name-only test as for --roll-bags: numbers are refused, case is
                    // ignored, and the declared spelling is stored.
                    if (bagKind != null && Enum.TryParse<BagType>(bagKind, ignoreCase: true, out var shown) && Enum.IsDefined(shown) && !int.TryParse(bagKind, out _))
                        o = o with { Bag = shown.ToString() };
                    else error = $"--bag needs a bag kind: {string.Join(", ", Enum.GetNames<BagType>())}";
                    break;
                case "--cue":
                    var cue = Value();
                    if (string.IsNullOrWhiteSpace(cue)) error = "--cue needs a cue id (for example s5)";
                    else o = o with { Cue = cue };
                    break;
                case "--slot":
                    // With no sign allowed the number is at least 0, so only the upper bound needs
                    // testing. The limit and the message both come from BagSlotDatas.COUNT_BAG,
                    // whereas the usage text states its range by hand.
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot < BagSlotDatas.COUNT_BAG) o = o with { Slot = slot };
                    else error = $"--slot needs a home slot from 0 to {BagSlotDatas.COUNT_BAG - 1}";
                    break;
                case "--tab":
                    var tab = Value();
                    // None is a declared member, so it would pass IsDefined and has to be excluded
                    // by name. Numbers are refused as for the bag kinds, and the tab is stored in
                    // its declared spelling.
                    if (tab != null && Enum.TryParse<ShopCueTabContent.TabName>(tab, ignoreCase: true, out var named) && named != ShopCueTabContent.TabName.None
                        && Enum.IsDefined(named) && !int.TryParse(tab, out _))
                        o = o with { Tab = named.ToString() };
                    else error = "--tab needs Standard, Country, Rare, Legendary or Own";
                    break;
                case "--watch":
                    o = o with { Watch = true };
                    break;
                case "--ads":
                    var ads = Value();
                    if (ads is "unfilled" or "watched" or "skipped" or "member") o = o with { Ads = ads };
                    else error = "--ads needs unfilled, watched, skipped or member";
                    break;
                case "--consent":
                    var consent = Value();
                    // Consent has three states: null when the option is absent, true for yes and
                    // false for no. Code that reads it must not treat null as no.
                    if (consent is "yes" or "no") o = o with { Consent = consent == "yes" };
                    else error = "--consent needs yes or no";
                    break;
                case "--app-update":
                    var update = Value();
                    // The parsed answer serves only as a validity test and is dropped; the options
                    // keep the text itself.
                    if (SimulatedAppUpdate.Parse(update) != null) o = o with { AppUpdate = update };
                    else error = "--app-update needs none, fail or stale:N (N whole days, 0 to 2147483647)";
                    break;
                case "--dialog":
                    var dialog = Value();
                    if (dialog != null && HomeDialogs.IsName(dialog)) o = o with { Dialog = dialog };
                    else error = $"--dialog needs one of {string.Join(", ", HomeDialogs.Names)}";
                    break;
                case "--size":
                    var size = Value();
                    // Width and height are set together or not at all. The screen's size is not
                    // known here, so the check uses WindowSize.Unbounded, and the upper limit
                    // named in the message is left for later.
                    if (TryParseSize(size, out int w, out int h)) o = o with { Width = w, Height = h };
                    else error = $"--size needs WIDTHxHEIGHT from {WindowSize.Range(WindowSize.Unbounded)}, and at most the screen's size (for example {WindowSize.Preferred})";
                    break;
                default:
                    // A leading dash tells a mistyped option from a stray word, such as a value
                    // placed after a flag that takes none.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            // Stops at the first bad argument and drops what was gathered so far, so a caller
            // cannot start a half-configured run.
            if (error != null) return (null, error);
        }

        // From here on the rules compare options with each other, which needs the whole line read.
        // An absent scene is fine for a dialog, and so is the loading scene, since it leads into
        // home.
        if (o.Dialog != null && o.Scene is { } under && under != LoadingSceneName)
            return (null, $"--dialog opens over home: leave out --scene or give --scene {LoadingSceneName}");
        // An absent mode also differs from "mission", so --level on its own is refused.
        if (o.Level != null && o.Mode != "mission")
            return (null, "--level picks the level of --mode mission: add --mode mission");
        if (o.Matches != null && !o.Autoplay)
            return (null, "--matches goes with --autoplay");
        // The three words form a single pattern, so the test for a given room applies to all of
        // them: --room 3 with --mode weekly is refused, while --room 3 with --mode nine or with no
        // mode passes.
        if (o.Room != null && o.Mode is "friend" or "monthly" or "weekly")
            return (null, "--room picks the room of a bot match: leave out --mode or give --mode ai");
        // Names[m] cannot miss its key, because the --mode case accepts only keys of Names. The
        // suggested modes are filtered by the same CanAutoplay test that refused this one.
        if (o.Autoplay && o.Mode is { } m && !HarnessEntry.CanAutoplay(HarnessEntry.Names[m]))
            return (null, "--autoplay plays bot matches and solo runs: leave out --mode or give --mode " + string.Join(", ", HarnessEntry.Names.Where(n => HarnessEntry.CanAutoplay(n.Value)).Select(n => n.Key)));
        // An absent scene passes because SceneOf then chooses the match harness for --autoplay.
        if (o.Autoplay && o.Scene is { } asked && asked != MatchSceneName)
            return (null, $"--autoplay plays bot matches: leave out --scene or give --scene {MatchSceneName}");
        // As with --autoplay, SceneOf opens the match harness when only a mode is given, so just a
        // different explicit scene conflicts.
        if (o.Mode != null && o.Scene is { } other && other != MatchSceneName)
            return (null, $"--mode names the match of --scene {MatchSceneName}: leave out --scene or give --scene {MatchSceneName}");
        // Both options have two possible users, the roll harness and the open-bag scene; either
        // one is enough.
        if ((o.Count != null || o.Source != null) && o.RollBags == null && o.Scene != CollectionScenes.OpenBag)
            return (null, $"--count and --source go with --roll-bags or --scene {CollectionScenes.OpenBag}");
        // The rules for the collection scenes' own options live in CollectionScenes; a non-null
        // result is the message and is passed on unchanged.
        if (CollectionScenes.Misplaced(o) is { } misplaced)
            return (null, misplaced);
        if (o.RollBags != null && !o.Headless)
            return (null, "--roll-bags is a headless harness: add --headless");
        // The roll harness is a run of its own, so it cannot share the line with anything else
        // that decides what is played or shown.
        if (o.RollBags != null && (o.Autoplay || o.Scene != null))
            return (null, "--roll-bags rolls bags only: leave out --autoplay and --scene");
        // The test and the message read the same list, so adding a scene to EntryScenes.WithResult
        // updates both.
        if (o.Result != null && !EntryScenes.WithResult.Contains(o.Scene))
            return (null, $"--result goes with --scene {string.Join(" or ", EntryScenes.WithResult)}");
        if (o.Glove != null && o.Scene != GloveFlightSceneName)
            return (null, $"--glove goes with --scene {GloveFlightSceneName}");
        // Without a window there is nobody to close the run, so something must end it: a frame
        // count, a time, autoplay or the roll harness. "--headless --seconds 2" passes,
        // "--headless" alone does not.
        if (o.Headless && o.Frames == null && o.Seconds == null && !o.Autoplay && o.RollBags == null)
            return (null, "--headless needs --frames N or --seconds S to end (or --autoplay or --roll-bags, which end by themselves)");
        if (o.Headless && o.ScreenshotPath != null)
            return (null, "--screenshot needs the window: leave out --headless (under no display, run through xvfb-run)");
        // The one successful return. In the result exactly one half is non-null, so a caller may
        // test either the options or the error.
        return (o, null);
    }

    /// <summary>The earliest and the latest instant --now takes.</summary>
    public static readonly DateTime EarliestNow = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), LatestNow = new(2999, 12, 31, 23, 59, 59, DateTimeKind.Utc);

    /// <summary>
    /// The formats cover seconds with an optional fraction of up to seven digits, minutes only, and
    /// a bare date, which means midnight. K accepts Z, an offset or nothing.
    /// </summary>
    private static readonly string[] InstantFormats =
        { "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd" };

    /// <summary>
    /// The Z is literal text and nothing is converted, so the argument must already be in UTC.
    /// </summary>
    private static string Instant(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>An ISO 8601 instant: with Z or an offset, or without one taken as UTC.</summary>
    private static bool TryParseInstant(string? text, out DateTime utc)
    {
        utc = default;
        // AssumeUniversal reads a text without an offset as UTC instead of the machine's local
        // time, and a given offset is converted: 2025-03-12T10:00:00+02:00 becomes 08:00 UTC.
        if (!DateTimeOffset.TryParseExact(text, InstantFormats, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var instant))
            return false;
        utc = instant.UtcDateTime;
        // The range is tested after conversion, so 1970-01-01T00:00:00+01:00 is refused: in UTC it
        // falls in 1969. Both ends are included, but a fraction past the last second is not.
        return utc >= EarliestNow && utc <= LatestNow;
    }

    private static TimeZoneInfo? FindTimeZone(string? id)
    {
        if (string.IsNullOrWhiteSpace(id)) return null;
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or ArgumentException or System.Security.SecurityException)
        {
            // An unknown ID and unusable zone data both become null, which Parse turns into its
            // message; exceptions outside the filter still reach the caller.
            return null;
        }
    }

    /// <summary>
    /// Refuses null, text that is no number, 0, negatives and overflow such as 2147483648. The out
    /// value may hold a refused number such as -3, so use it only when the result is true.
    /// </summary>
    private static bool TryPositiveInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryParseSize(string? text, out int w, out int h)
    {
        // The && chain below can stop before either number is parsed, so both outs need a value
        // first. They mean something only on success: "1280xabc" returns false with w already
        // 1280.
        w = h = 0;
        var parts = text?.Split('x', 'X');
        // Exactly two parts are required, so "1280", "1280x720x2" and a null text all fail. Digits
        // only are allowed on each side, which rules out signs and spaces before FitsWithin judges
        // the size.
        return parts is { Length: 2 }
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
               && new WindowSize(w, h).FitsWithin(WindowSize.Unbounded);
    }
}
