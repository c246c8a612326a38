using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// How a mesh looks: a shader name and named properties (floats, colours, vectors, textures).
/// "_Color" and "_MainTex" are the main colour and texture; texture offset and scale apply to "_MainTex".
/// </summary>
public sealed class Material : IAsset
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public Material(string shader = "Standard") => this.shader = shader;

    public Material(Material other)
    {
        shader = other.shader;
        name = other.name;
        _floats = new(other._floats);
        _colors = new(other._colors);
        _vectors = new(other._vectors);
        _textures = new(other._textures);
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
    }

    public string name { get; set; } = "";
    public string shader { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public void SetFloat(string property, float value) => _floats[property] = value;
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);
    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;
    public void SetVector(string property, Vector4 value) => _vectors[property] = value;
    public Vector4 GetVector(string property) => _vectors.GetValueOrDefault(property);
    public void SetTexture(string property, Texture2D? value) => _textures[property] = value;
    public Texture2D? GetTexture(string property) => _textures.GetValueOrDefault(property);
    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _vectors.ContainsKey(property) || _textures.ContainsKey(property);
}
