using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game.Harness;

/// <summary>
/// The stage a screen is opened on straight away, by a developer scene or a test world alike: the app frame and the
/// game's services, a screen canvas over the plain backdrop, and the saved game opened before the screen is shown.
/// </summary>
public static class DeveloperStage
{
    /// <summary>Builds the stage into the scene being loaded, its root named <paramref name="name"/>; once the saved
    /// game is open, <paramref name="then"/> shows the screen.</summary>
    public static GameObject Build(string name, Action? then = null)
    {
        CompositionRoot.PlaceServices();
        var root = new GameObject(name);
        UiKit.Canvas(root, 0);
        UIBuilder.Image(UIBuilder.Fill(root.transform, "Background"), Theme.Background);
        root.AddComponent<SavedGameRunner>().then = then;
        return root;
    }

    /// <summary>Registers the scene <paramref name="sceneName"/> as a stage whose root is named <paramref name="rootName"/>.</summary>
    public static void Register(string sceneName, string rootName, Action? then = null) =>
        SceneManager.Register(sceneName, _ => Build(rootName, then));
}
