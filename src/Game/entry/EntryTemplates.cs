namespace Cueline.Game;

/// <summary>The templates of the match-entry screens: the finding-player screen, the room list with its
/// dialogs and effects, the results and the in-match chat.</summary>
public static class EntryTemplates
{
    public static void Register()
    {
        FidingPlayerDialogLayout.Register();
        ChatBoxDialogLayout.Register();
    }
}
