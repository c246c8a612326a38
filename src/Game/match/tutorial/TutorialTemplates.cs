using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Registers the tutorial's dialogs and table objects under the paths the tutorials open them by.</summary>
public static class TutorialTemplates
{
    public static void Register()
    {
        TutorialContentDialogLayout.Register();
        TutorialActionDialogLayout.Register();
        TutorialClickDialogLayout.Register();
        TutorialHandClickDialogLayout.Register();
        TutorialLinesLayout.Register();
        SwipeTutorial.RegisterTemplate();
        TopMenuTutorialLayout.Register();
    }

    /// <summary>Every path registered here.</summary>
    public static readonly string[] Paths =
    {
        TutorialContentDialog.PATH, TutorialContentDialog.PATH_SINGULAR, TutorialActionDialog.PATH_DRAG_CUE, TutorialActionDialog.PATH_FORCE_CUE,
        TutorialClickDialog.PATH, TutorialHandClickDialog.PATH, LineDashDotSprs.PATH, SwipeTutorial.TemplatePath, TopMenuTutorial.PATH,
    };
}
