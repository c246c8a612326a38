namespace Cueline.Game;

/// <summary>The names of the game's three scenes, in one place: a screen goes to another folder's scene by its name
/// here, without naming that scene's class.</summary>
public static class SceneNames
{
    public const string Home = "HomeScene";
    public const string Match = "PoolGame";
    public const string Loading = "LoadingScene";
}
