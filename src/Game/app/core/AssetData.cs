namespace Cueline.Game;

/// <summary>One entry of the loader's cache: what was loaded, for which scene and path.</summary>
public sealed class AssetData
{
    public string scene;
    public string path;
    public object asset;

    public AssetData(string scene, string path, object asset)
    {
        this.scene = scene;
        this.path = path;
        this.asset = asset;
    }

    public bool IsMatch(string path) => string.Equals(this.path, path, StringComparison.Ordinal);

    public bool IsMatch(string scene, string path) =>
        string.Equals(this.scene, scene, StringComparison.Ordinal) && IsMatch(path);
}
