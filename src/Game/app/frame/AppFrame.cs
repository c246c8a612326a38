using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Entry of the app frame for the program: registers the frame's templates and scenes, and
/// creates the app-wide services (dialogs, scenes, overlays, sound, language) on one object
/// kept across scene loads.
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

    /// <summary>Registers the templates and the game's sounds. Call once at start-up.</summary>
    public static void RegisterAll()
    {
        Templates.Register(ServicesTemplate, BuildServices);
        SoundConfigs.RegisterClips();
    }

    /// <summary>The app-wide services; made from their template the first time, found afterwards.</summary>
    public static GameObject CreateAppObjects()
    {
        var existing = EngineObject.FindObjectOfType<GameManager>();
        if (existing) return existing!.gameObject;
        if (!Templates.IsRegistered(ServicesTemplate)) Templates.Register(ServicesTemplate, BuildServices);
        var services = Templates.Instantiate(ServicesTemplate)!;
        services.name = "App";
        return services;
    }

    private static void BuildServices(GameObject root)
    {
        root.AddComponent<DontDestroyCommon>();
        root.AddComponent<GameManager>();
        root.AddComponent<LoaderUtility>();
        root.AddComponent<UpdaterManager>();
        root.AddComponent<Brivel.Components.Invoker>();
        root.AddComponent<LanguageManager>();
        root.AddComponent<GameDataManager>();
        root.AddComponent<ShopCueRef>();
        root.AddComponent<EventSystem>();

        var sound = root.AddComponent<SoundManager>();
        sound.soundEffect = Pool(root, "Sound Effects");
        sound.soundBg = Pool(root, "Music");

        var dialogs = Child(root, "Dialogs");
        UiKit.Canvas(dialogs, DialogsSortingOrder);
        dialogs.AddComponent<TempDialogManager>().panel = dialogs.transform;

        MessageBoxLayout.Build(Child(root, "MessageBox"), MessageBoxSortingOrder);
        NotificationLayout.Build(Child(root, "Notification"), NotificationSortingOrder);
        LoadingLayout.Build(Child(root, "Loading"), LoadingSortingOrder);
        BlockerLayout.Build(Child(root, "Blocker"), BlockerSortingOrder);
    }

    private static SoundBase Pool(GameObject root, string name) => Child(root, name).AddComponent<SoundBase>();

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
