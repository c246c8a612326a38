namespace Cueline.Engine;

/// <summary>A text file of the content folder (JSON, localisation tables, layouts).</summary>
public sealed class TextAsset(string name, string text) : IAsset
{
    public string name { get; } = name;
    public string text { get; } = text;
    public override string ToString() => text;
}
