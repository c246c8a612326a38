namespace Cueline.Game;

/// <summary>The bot's planning and playing classes are nested here.</summary>
public static partial class AI
{
}
