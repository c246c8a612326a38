using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The scene "table": the racked table as the match scene shows it, open for free play.</summary>
public static class TableScene
{
    public const string Name = "table";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var geometry = TableGeometry.Load();
        if (geometry == null) return;
        TableBuilder.Build(geometry);
        PoolRuleFreePlay.Open(geometry);
        Log.Info("table scene: racked " + Pools.Instance.Balls.Count + " balls");
    }
}
