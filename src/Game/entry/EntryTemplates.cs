namespace Cueline.Game;

/// <summary>The templates of the match-entry screens: the finding-player screen, the room list with its
/// dialogs and effects, the results and the in-match chat.</summary>
public static class EntryTemplates
{
    public static void Register()
    {
        FidingPlayerDialogLayout.Register();
        ChatBoxDialogLayout.Register();
        // The coin top-up and the glove flight the entry screens open.
        CollectionTemplates.Register();
        SelectRoomDialogLayout.Register();
        TourInfoDialogLayout.Register();
        RoomEventInfoDialogLayout.Register();
        EndGameTourDialogLayout.Register();
    }
}
