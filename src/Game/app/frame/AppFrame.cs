namespace Cueline.Game;

/// <summary>
/// The app frame's template and the sorting of its canvases: the app-wide services (dialogs, scenes, overlays,
/// sound, language) live on one object kept across scene loads, which the composition root places.
/// </summary>
public static class AppFrame
{
    /// <summary>The template of the app-wide services and their overlay canvases.</summary>
    public const string ServicesTemplate = "App/AppServices";

    // Sorting of the app-wide canvases, above every scene canvas and in this order.
    public const int DialogsSortingOrder = 1500;
    /// <summary>The effects canvas: reward flights pass over the dialogs and under the message box.</summary>
    public const int EffectsSortingOrder = 3500;
    public const int MessageBoxSortingOrder = 4000;
    public const int NotificationSortingOrder = 4500;
    public const int LoadingSortingOrder = 5000;
    /// <summary>A dialog that must be answered over the loading overlay (the consent question).</summary>
    public const int OverLoadingSortingOrder = 5500;
    public const int BlockerSortingOrder = 6000;
}
