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

    /// <summary>Registers the scene; its templates are on the game's one list (<see cref="GameTemplates"/>).</summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    /// <summary>Builds the match scene into the scene being loaded: the table, the cue and its controls, the HUD
    /// and the match root; <paramref name="drawn"/> false leaves the table undressed (headless simulations).</summary>
    public static PoolGame? Build(bool drawn = true)
    {
        CompositionRoot.PlaceFrame();
        var geometry = TableGeometry.Load();
        if (geometry == null)
        {
            Log.Error("The table geometry is missing; the match scene cannot be built.");
            return null;
        }
        var table = TableBuilder.Build(geometry, drawn);

        var root = new GameObject("PoolGame");
        var game = root.AddComponent<PoolGame>();
        TableManager.Attach(table);
        ShotControls.Build(game, geometry);
        LeaveRoomForTheTopBar();

        // The HUD's parts wake at once at the end, so each finds the others.
        var hudObject = new GameObject("GameScene");
        hudObject.SetActive(false);
        var hud = MatchHudLayout.Build(hudObject);
        hudObject.SetActive(true);
        game.topPanel = hud.TopPanel;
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
