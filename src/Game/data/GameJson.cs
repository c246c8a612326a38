using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>The game's generated JSON contracts join the engine's JSON as soon as the game's code loads, before any of its records is read.</summary>
internal static class GameJson
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The contracts must be in place before any game type is first serialised, whoever touches it first.")]
    internal static void AddContexts()
    {
        Json.AddContext(SaveJsonContext.Default);
        Json.AddContext(CatalogJsonContext.Default);
    }
}
