namespace Cueline.Engine;

/// <summary>
/// Marks shared data (sprites, materials, meshes, fonts, clips, catalogs): cloning an object
/// keeps references to assets instead of copying them.
/// </summary>
public interface IAsset { }
