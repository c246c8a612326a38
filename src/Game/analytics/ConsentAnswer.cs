namespace Cueline.Game;

/// <summary>The player's answer to the advertising-consent question.</summary>
public enum ConsentAnswer
{
    /// <summary>Not asked yet, or asked and not answered.</summary>
    None,
    Yes,
    No,
}
