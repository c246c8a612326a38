using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Brivels.Firebase;
using Cueline.Game.Varnik;

namespace Cueline.Game;

/// <summary>
/// Where the game's objects kept across scene loads are placed, for the game's scenes, the developer scenes, the
/// harnesses and the test fixtures alike, in three grades: the app frame; the frame and the game's services; and
/// all of it with the remote-configuration and analytics glue, as the loading scene starts a run. Each part is
/// placed once for the run: a second call finds it and places nothing.
/// </summary>
public static class CompositionRoot
{
    /// <summary>
    /// The app frame: dialogs, scenes, overlays, sound, language and the save manager, on one object kept across
    /// scene loads; made from its template the first time, found afterwards.
    /// </summary>
    public static GameObject PlaceFrame()
    {
        var existing = EngineObject.FindObjectOfType<GameManager>();
        if (existing) return existing!.gameObject;
        if (!Templates.IsRegistered(AppFrame.ServicesTemplate)) RegisterFrame();
        var services = Templates.Instantiate(AppFrame.ServicesTemplate)!;
        services.name = "App";
        return services;
    }

    /// <summary>
    /// The frame and the services the game reaches for: the backend managers, the wallet, cues, match entry,
    /// analytics, ads and consent, the popup queue and the effects canvas. None has to be made on the fly later
    /// and thrown away with its scene.
    /// </summary>
    public static void PlaceServices()
    {
        PlaceFrame();
        PlayfabManagers.Create();
        if (!EngineObject.FindObjectOfType<UserProfile>())
        {
            var services = new GameObject("Services");
            EngineObject.DontDestroyOnLoad(services);
            services.AddComponent<UserProfile>();
            services.AddComponent<BPSocialManager>();
            services.AddComponent<CueManager>();
            services.AddComponent<JoinGameHelper>();
            services.AddComponent<MatchMakingManager>();
            services.AddComponent<LogGameAnalytics>();
            services.AddComponent<ClickScreenCounter>();
            services.AddComponent<InAppUpdateManager>();
            services.AddComponent<PlayfabRankingManager>();
            services.AddComponent<AdsManager>();
            services.AddComponent<IntertisialAdsScheduler>();
            services.AddComponent<IronSourceManager>();
            services.AddComponent<RankingManager>();
            services.AddComponent<DoActionManager>();
        }
        if (!FxHelper.HasInstance) FxHelperLayout.Place();
    }

    /// <summary>
    /// Everything a run of the game starts with: the frame, the services, the publisher SDK (its start as the
    /// application loads, and the game's manager of it), and the analytics, remote-configuration and messaging
    /// glue, which fetches the remote configuration (with its override file) and records analytics.
    /// </summary>
    public static void PlaceAll()
    {
        PlaceServices();
        VarnikStart.AtLoad();
        if (!EngineObject.FindObjectOfType<BrivelVarnikManager>())
            EngineObject.FindObjectOfType<UserProfile>()!.gameObject.AddComponent<BrivelVarnikManager>();
        if (BFirebaseManager.Instance != null) return;
        var glue = new GameObject("Firebase");
        EngineObject.DontDestroyOnLoad(glue);
        glue.AddComponent<BFirebaseManager>();
    }

    /// <summary>Registers the app frame's template.</summary>
    public static void RegisterFrame() => Templates.Register(AppFrame.ServicesTemplate, BuildFrame);

    private static void BuildFrame(GameObject root)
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
        UiKit.Canvas(dialogs, AppFrame.DialogsSortingOrder);
        dialogs.AddComponent<TempDialogManager>().panel = dialogs.transform;

        MessageBoxLayout.Build(Child(root, "MessageBox"), AppFrame.MessageBoxSortingOrder);
        NotificationLayout.Build(Child(root, "Notification"), AppFrame.NotificationSortingOrder);
        LoadingLayout.Build(Child(root, "Loading"), AppFrame.LoadingSortingOrder);
        BlockerLayout.Build(Child(root, "Blocker"), AppFrame.BlockerSortingOrder);
    }

    private static SoundBase Pool(GameObject root, string name) => Child(root, name).AddComponent<SoundBase>();

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
