namespace Cueline.Game;

/// <summary>A resource to bring into the loader's cache ahead of use.</summary>
public sealed class AssetPath
{
    public string scene;
    public string path;

    public AssetPath(string scene, string path)
    {
        this.scene = scene;
        this.path = path;
    }
}
