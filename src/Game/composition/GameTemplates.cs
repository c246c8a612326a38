/*
 * Gathers the registration calls of many separate layout, scene, sound and art classes into one
 * ordered list and runs them in a single pass. RegisterAll walks All from top to bottom and
 * invokes the delegate held by each Entry, so a class left off the list is not registered from
 * here. The work of registering stays in the classes named; this one only decides which calls are
 * made and in what order. It keeps no record of having run, so calling once, before the first
 * scene load, is up to the caller.
 */
namespace Cueline.Game;

/// <summary>
/// Every template the game opens by its resource path, the game's scenes, its sounds and its drawn pictures,
/// registered once at start-up, by folder. A new screen adds its layout's line here, under its folder.
/// </summary>
public static class GameTemplates
{
    /// <summary>One registration: the folder of what it registers, and the call.</summary>
    public sealed record Entry(string Folder, Action Register);

    /// <summary>
    /// The entries hold method references, not calls, so building the list registers nothing until
    /// RegisterAll invokes them. A method added here must be static, take no arguments and return
    /// nothing to fit Action as the others do. Folder is a label rather than a key: it may repeat,
    /// as "match/tutorial" does on seven entries, and each of those still runs its own call.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        // The app frame, its sounds and the effects canvas.
        new("app/frame", CompositionRoot.RegisterFrame),
        new("app/frame", SoundConfigs.RegisterClips),
        new("app/widgets", FxHelperLayout.Register),

        // The game's three scenes.
        new("loading", LoadingScene.Register),
        new("home", HomeSceneLayout.Register),
        new("match", MatchScene.Register),

        new("home/profile", ProfileDialogsLayout.Register),

        new("analytics", ConcentDialogsLayout.Register),
        new("analytics", RateGameDialogLayout.Register),

        new("data/social", LoginGoogleDialogLayout.Register),

        new("match/hud", TopMenuLayout.Register),
        new("match/hud", GameMenuDialogLayout.Register),
        new("match/hud", MatchArt.RegisterBallIcons),
        new("match/events", EndTourWeeklyDialog_WinLayout.Register),
        new("match/events", WinSteakDialogLayout.Register),
        new("match/nine", EndGameNineDialogLayout.Register),
        new("match/quickfire", TopMenuQuickFireLayout.Register),
        new("match/quickfire", QuickFireEndDialogLayout.Register),
        new("match/star", TopMenuStarEventLayout.Register),
        new("match/star", EStarFxLayout.Register),
        new("match/star", EndStarEventDialog_LoseLayout.Register),
        new("match/star", EndStarEventDialog_WinLayout.Register),
        new("match/mission", TopMenuMissionLayout.Register),
        new("match/mission", EndMissionDialog_WinLayout.Register),
        new("match/mission", EndMissionDialog_LoseLayout.Register),
        new("match/tutorial", TutorialContentDialogLayout.Register),
        new("match/tutorial", TutorialActionDialogLayout.Register),
        new("match/tutorial", TutorialClickDialogLayout.Register),
        new("match/tutorial", TutorialHandClickDialogLayout.Register),
        new("match/tutorial", TutorialLinesLayout.Register),
        new("match/tutorial", SwipeTutorial.RegisterTemplate),
        new("match/tutorial", TopMenuTutorialLayout.Register),

        new("entry/finding", FidingPlayerDialogLayout.Register),
        new("entry/chat", ChatBoxDialogLayout.Register),
        new("entry/rooms", SelectRoomDialogLayout.Register),
        new("entry/rooms", TourInfoDialogLayout.Register),
        new("entry/rooms", RoomEventInfoDialogLayout.Register),
        new("events/ui", SelectEventRoomDialogLayout.Register),
        new("entry/results", EndGameFriendDialogLayout.Register),
        new("entry/results", EndGameAIDialogLayout.Register),
        new("entry/results", EndGameTourDialogLayout.Register),

        new("collection/cues", GloveItemLayout.Register),
        new("collection/cues", CollectGloveDialogLayout.Register),
        new("collection/cues", CueDetailDialogLayout.Register),
        new("collection/cues", CueUpgradingDialogLayout.Register),
        new("collection/cues", CollectCueDialogLayout.Register),
        new("collection/cues", TryCueDialogLayout.Register),
        new("collection/cues/widgets", CueCardLayout.Register),
        new("collection/cues/shop", ShopCueItemLayout.Register),
        new("collection/cues/shop", ShopCueDialogLayout.Register),
        new("collection/bags/open", OpenBagDialogLayout.Register),
        new("collection/bags/info", BagInfoDialogLayout.Register),
        new("collection/bags/slots", OpenBagEndGameDialogLayout.Register),

        new("store", NeedMoreCoinDialogsLayout.Register),
        new("store", NeedMoreCardDialogLayout.Register),
        new("store", NeedMoreGemDialogLayout.Register),
    ];

    /// <summary>Registers everything on the list; call once at start-up, before the first scene loads.</summary>
    public static void RegisterAll()
    {
        // Runs the calls one after another in list order and reads only Register, so changing an
        // entry's Folder does not alter what is registered. Nothing is caught here: an exception
        // from one entry leaves the loop, the entries after it stay unregistered, and the caller
        // receives the exception. A second pass would invoke every delegate again.
        foreach (var entry in All) entry.Register();
    }
}
