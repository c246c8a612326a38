/*
 * Maps each scene name the command line accepts to a help text, an optional registration step and
 * the name of the scene to load. All is the one table; Find looks a row up by its option name and
 * Names lists those option names, so both follow any row added to it. Building the table only
 * stores the Register delegates. A scene from such a row can load only after a caller has run its
 * Register, and LoadName then gives the name to load.
 */
using Cueline.Engine.Render;
using Cueline.Game;

namespace Cueline;

/// <summary>
/// Every scene the command line's --scene opens, each with what it shows: a screen's developer
/// scene is added here with one line, and the help and the checks of the command line follow.
/// </summary>
public static class OpenableScenes
{
    /// <summary>A scene the command line opens: its option name, what it shows, its registration (none for the game's
    /// own scenes, which <see cref="GameTemplates"/> registers) and the scene it loads.</summary>
    public sealed record Entry(string Name, string Shows, Action? Register, string? SceneName = null)
    {
        /// <summary>
        /// Falls back to the option name when the row names no other scene: EntryScenes.Finding
        /// loads under its own name, while TutorialScenes.Miss loads LoadingScene.SceneName.
        /// Several rows share the loading scene, so LoadName does not identify a row; only Name
        /// does.
        /// </summary>
        public string LoadName => SceneName ?? Name;
    }

    /// <summary>
    /// Keep each Name distinct, since Find returns the first match and a later duplicate could not
    /// be reached. A null Register means the row brings no registration of its own, so callers must
    /// check for null, and the scene under its LoadName has to be registered by another route.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        new(CommandLine.LoadingSceneName, "the loading scene into home (the default)", null, LoadingScene.SceneName),
        new(CommandLine.MatchSceneName, "the loading scene into the match --mode names (a test harness)", null, LoadingScene.SceneName),
        new(WidgetsScene.Name, "the home widgets: pages, tabs, switches, counters, badges, a coin flight", WidgetsScene.Register),
        new(PlaceholderScene.Name, "a small loop check", PlaceholderScene.Register),
        new(UiGalleryScene.Name, "every widget and icon", UiGalleryScene.Register),
        new(RenderCheckScene.Name, "3D drawing check", RenderCheckScene.Register),
        new(AppDemoScene.Name, "a message box and a toast over a scene", AppDemoScene.Register),
        new(TableScene.Name, "the racked table, open for free play", TableScene.Register),
        new(GlovesScene.Name, "the saved player's glove collection", GlovesScene.Register),
        new(GloveFlightScene.Name, "a won glove flying home (--glove ID)", GloveFlightScene.Register),
        new(TopUpScenes.Coins, "the coin top-up of a cue purchase", TopUpScenes.RegisterCoins),
        new(TopUpScenes.Cards, "the card top-up of a cue upgrade", TopUpScenes.RegisterCards),
        new(TopUpScenes.Gems, "the gem top-up showing a shortfall", TopUpScenes.RegisterGems),
        new(CollectionScenes.BagSlots, "the four home bag slots (a fresh profile gets a bag of each state)", CollectionScenes.Register),
        new(CollectionScenes.OpenBag, "bags opened (--bag KIND --room N --count N --source LABEL)", null),
        new(CollectionScenes.BagInfo, "a slot's bag information (--slot N)", null),
        new(CollectionScenes.OpenBagEndGame, "the end-of-match bag offer (--bag KIND --room N)", null),
        new(CollectionScenes.BagPreview, "a reward bag and its contents bubble (--bag KIND --room N)", null),
        new(CollectionScenes.CueCards, "every state of the cue card", null),
        new(CollectionScenes.CueDetail, "a cue's detail (--cue ID)", null),
        new(CollectionScenes.CueUpgrade, "a cue's upgrade celebration to level 2, on a copy (--cue ID)", null),
        new(CollectionScenes.CollectCue, "a won cue revealed (--cue ID, --watch for the advert form)", null),
        new(CollectionScenes.CueShop, "the cue shop (--tab NAME)", null),
        new(CollectionScenes.TryCue, "a bot match offering a cue trial at once", null, LoadingScene.SceneName),
        new(TutorialScenes.Miss, "the scripted first shot played by itself, missing once: the miss message, then the retry", null, LoadingScene.SceneName),
        new(EntryScenes.Rooms, "the loading scene into home with the room list shown", null, LoadingScene.SceneName),
        new(EntryScenes.Finding, "the search a room's play starts (--room N)", EntryScenes.RegisterFinding),
        new(EntryScenes.MatchEnd, "a paid room match decided at its first turn, then its result (--room N, --result win|loss)", EntryScenes.RegisterMatchEnd),
        new(EntryScenes.EndTour, "a settled monthly-tournament result over the match scene (--result win|loss)", EntryScenes.RegisterEndTour),
        new(EntryScenes.MatchChat, "a bot match with the chat box open (--room N)", EntryScenes.RegisterMatchChat),
        new(EntryScenes.RoomPages, "the paged room list", EntryScenes.RegisterRoomPages),
        new(EntryScenes.RoomUnlock, "the room unlock effect over the room list", EntryScenes.RegisterRoomUnlock),
        new(StarScenes.End, "a Star run told to its loss dialog or its result (--result win|loss)", null, LoadingScene.SceneName),
    ];

    /// <summary>
    /// Compares exactly, including case, and gives null for a name that is not in the table, so the
    /// caller has to handle an unknown scene.
    /// </summary>
    public static Entry? Find(string name) => All.FirstOrDefault(e => e.Name == name);

    /// <summary>
    /// Keeps the order of the table and is evaluated anew at each enumeration.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(e => e.Name);
}
