namespace Cueline.Game;

/// <summary>The templates of the collection's dialogs: the glove flight, the top-ups the cue service opens, and the cue and bag screens.</summary>
public static class CollectionTemplates
{
    public static void Register()
    {
        CollectGloveDialogLayout.Register();
        NeedMoreCoinDialogsLayout.Register();
        NeedMoreCardDialogLayout.Register();
        NeedMoreGemDialogLayout.Register();
        CueDetailDialogLayout.Register();
        CueUpgradingDialogLayout.Register();
        CueCardLayout.Register();
        OpenBagDialogLayout.Register();
        CollectCueDialogLayout.Register();
        TryCueDialogLayout.Register();
        BagInfoDialogLayout.Register();
        OpenBagEndGameDialogLayout.Register();
        ShopCueDialogLayout.Register();
    }
}
