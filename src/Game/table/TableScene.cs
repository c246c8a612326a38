using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The scene "table": the racked table on its own, as the match scene shows it.</summary>
public static class TableScene
{
    public const string Name = "table";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var geometry = TableGeometry.Load();
        if (geometry == null) return;
        TableBuilder.Build(geometry);
        Pools.Instance.JoinGame();
        Log.Info("table scene: racked " + Pools.Instance.Balls.Count + " balls");
    }
}
