namespace Cueline.Engine;

/// <summary>
/// One counter for every change to objects that a system mirroring them must see: a pose moved, an object
/// switched on or off, renamed, retagged or put on another layer, an object or component destroyed; the physics
/// components count their own (a collider or body added, a collider switched, resized or given a material).
/// The physics world syncs with the objects only when the count moved since it last looked, so a run of queries
/// over a still table costs one walk over the objects, not one each.
/// </summary>
internal static class ObjectChanges
{
    public static int version { get; private set; }

    public static void MarkChanged() => version++;
}
