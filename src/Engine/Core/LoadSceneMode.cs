namespace Cueline.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; only objects kept across loads survive.</summary>
    Single,
    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive,
}
