using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The match scene "PoolGame": the table with its cue and shot controls, the HUD over it and the match root,
/// which sets the match up from the entry record before its first frame.
/// </summary>
public static class MatchScene
{
    public const string Name = JoinGameHelper.MATCH_SCENE;

    /// <summary>Registers the scene and the match's templates and pictures.</summary>
    public static void Register()
    {
        SceneManager.Register(Name, _ => Build());
        RegisterTemplates();
    }

    public static void RegisterTemplates()
    {
        TopMenuLayout.Register();
        GameMenuDialogLayout.Register();
        EndGameFriendDialogLayout.Register();
        MatchArt.RegisterBallIcons();
    }

    /// <summary>Builds the match scene into the scene being loaded; <paramref name="drawn"/> false leaves the
    /// table undressed (headless simulations).</summary>
    public static PoolGame? Build(bool drawn = true)
    {
        AppFrame.CreateAppObjects();
        var geometry = TableGeometry.Load();
        if (geometry == null)
        {
            Log.Error("The table geometry is missing; the match scene cannot be built.");
            return null;
        }
        TableBuilder.Build(geometry, drawn);
        LeaveRoomForTheTopBar();

        // Everything below wakes at once at the end, so each part finds the others.
        var root = new GameObject("PoolGame");
        root.SetActive(false);
        Child(root, "PoolCue").AddComponent<PoolCue>();
        Child(root, "CueAndGuidelines").AddComponent<CueAndGuidelines>();

        var hudObject = Child(root, "GameScene");
        var hud = MatchHudLayout.Build(hudObject);
        var controls = Child(root, "Controls");

        var game = root.AddComponent<PoolGame>();
        game.topPanel = hud.TopPanel;
        game.panelMask = hud.Mask;
        game._fireSlider = controls.AddComponent<FireSlider>();
        game.controlCue = controls.AddComponent<CueControlRotate>();
        game._cueOperateArea = controls.AddComponent<OperateArea>();
        game.ballInHand = controls.AddComponent<BallInHand>();
        root.SetActive(true);
        return game;
    }

    /// <summary>Table units the view moves up by, so the table sits below the HUD's top bar.</summary>
    public const float TopBarRoom = 0.3f;

    private static void LeaveRoomForTheTopBar()
    {
        var camera = EngineObject.FindObjectOfType<GameCamera>();
        if (camera == null) return;
        var t = camera.transform;
        t.position += new System.Numerics.Vector3(0, 0, TopBarRoom);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
