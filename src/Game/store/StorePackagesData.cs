namespace Cueline.Game;

/// <summary>An obsolete record kept so older documents read; it has no fields.</summary>
public class StorePackagesData
{
}
