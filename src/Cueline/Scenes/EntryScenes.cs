using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Harness;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// The match-entry screens straight from the command line: the search of a room (--room), a decided room match
/// and its result (--room, --result), a settled tournament result (--result), a bot match with the chat open,
/// the paged room list and the room unlock effect. Each opens the saved game first; "rooms" goes through the
/// loading scene into home with the list shown.
/// </summary>
public static class EntryScenes
{
    public const string Rooms = "rooms", Finding = "finding", MatchEnd = "match-end", EndTour = "end-tour", MatchChat = "match-chat",
        RoomPages = "room-pages", RoomUnlock = "room-unlock";

    /// <summary>The scenes that read --room and --result.</summary>
    public static readonly string[] WithRoom = { Finding, MatchEnd, MatchChat };
    public static readonly string[] WithResult = { MatchEnd, EndTour, StarScenes.End };

    public static void RegisterFinding() => Register(Finding, EntryHarness.Finding);

    public static void RegisterMatchEnd() => Register(MatchEnd, EntryHarness.MatchEnd);

    public static void RegisterEndTour() => Register(EndTour, EntryHarness.EndTour);

    public static void RegisterMatchChat() => Register(MatchChat, EntryHarness.MatchChat);

    public static void RegisterRoomPages() => Register(RoomPages, () =>
    {
        var list = SelectRoomPageViewLayout.Build(SceneRoot()!.transform);
        list.OnShow();
    });

    /// <summary>The room list with the unlock effect playing over room 2's button, again every 6.5 s.</summary>
    public static void RegisterRoomUnlock() => Register(RoomUnlock, () =>
    {
        var dialog = GameManager.Instance.OnShowDialog<SelectRoomDialog>(SelectRoomDialog.PATH);
        if (dialog == null) return;
        SceneRoot()!.AddComponent<UnlockLoop>().list = dialog;
    });

    private static GameObject? SceneRoot() => GameObject.Find("EntryScene");

    private static void Register(string name, Action open) => DeveloperStage.Register(name, "EntryScene", open);

    private sealed class UnlockLoop : MonoBehaviour
    {
        public SelectRoomDialog? list;
        private float wait = 1f;

        protected override void Update()
        {
            if (FxUnlockRoom.isPlayingFx || (wait -= Time.deltaTime) > 0) return;
            wait = 0.7f;
            if (list?.dicRooms is not { } rooms || !rooms.TryGetValue(2, out var room) || room.tranBtPlay is not { } play) return;
            var effect = FxUnlockRoomLayout.Build(list.transform);
            effect.ShowEffect(2, play.position, null);
        }
    }
}
