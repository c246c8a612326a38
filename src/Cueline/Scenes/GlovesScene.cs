using Cueline.Engine.UI;
using System.Numerics;
using Cueline.Engine;
using Cueline.Game;
using Cueline.Game.Harness;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// The player's glove collection as the profile shows it ("gloves"): the saved game is opened, then every
/// catalogue glove is laid out, the owned ones first with their counts. A tap on a glove tells what it is for.
/// </summary>
public static class GlovesScene
{
    public const string Name = "gloves";
    private static readonly Vector2 PanelSize = new(960, 600);

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        var root = DeveloperStage.Build("GlovesScene");
        var overview = GlovesCollectionOverviewLayout.Build(root.transform, PanelSize, 7);
        root.GetComponent<SavedGameRunner>()!.then = () => overview.ParseData(UserCollectionData.Instance?.GetGloveCollecteds());
    }
}
