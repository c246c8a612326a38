namespace Cueline.Game;

/// <summary>The Star run's templates: its bar, its pocket markers and its two end dialogs.</summary>
internal static class StarTemplates
{
    public static void Register()
    {
        TopMenuStarEventLayout.Register();
        EStarFxLayout.Register();
        EndStarEventDialog_LoseLayout.Register();
        EndStarEventDialog_WinLayout.Register();
    }
}
