namespace Cueline.Game;

/// <summary>The templates of the collection's dialogs: the glove flight and the top-ups the cue service opens.</summary>
public static class CollectionTemplates
{
    public static void Register()
    {
        CollectGloveDialogLayout.Register();
        NeedMoreCoinDialogsLayout.Register();
        NeedMoreCardDialogLayout.Register();
        NeedMoreGemDialogLayout.Register();
    }
}
