using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// How a mesh looks: a shader name and named properties (floats, colours, vectors, textures).
/// "_Color" and "_MainTex" are the main colour and texture; texture offset and scale apply to "_MainTex".
/// Shaders: "Standard" is lit (diffuse and a specular highlight set by "_Glossiness", 0..1);
/// names starting with "Unlit", "Sprites", "Particles" or "UI" are unlit; a name containing
/// "Additive" adds light instead of blending. "_Cull" picks the culled side (0 none, 1 front, 2 back).
/// </summary>
public sealed class Material : IAsset
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private int? _renderQueue;
    private string _shader = "";
    private int _shaderQueue;
    private Vector2 _mainTextureOffset;
    private Vector2 _mainTextureScale = Vector2.One;

    /// <summary>The queue of blended materials, drawn after the opaque ones.</summary>
    public const int TransparentQueue = 3000;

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
        _renderQueue = other._renderQueue;
    }

    public string name { get; set; } = "";

    /// <summary>Bumped by every change, so copies and devices can tell when to refresh.</summary>
    public int Version { get; private set; }

    public string shader
    {
        get => _shader;
        set
        {
            _shader = value ?? "";
            _shaderQueue = DefaultQueue(_shader);
            Version++;
        }
    }

    public Vector2 mainTextureOffset
    {
        get => _mainTextureOffset;
        set { _mainTextureOffset = value; Version++; }
    }

    public Vector2 mainTextureScale
    {
        get => _mainTextureScale;
        set { _mainTextureScale = value; Version++; }
    }

    /// <summary>Draw order class: 2000 opaque, 3000 transparent; by default read from the shader name.</summary>
    public int renderQueue
    {
        get => _renderQueue ?? _shaderQueue;
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Queues above 2500 blend and are sorted back to front.</summary>
    public bool isTransparent => renderQueue > 2500;

    private static int DefaultQueue(string shader) =>
        shader.Contains("Transparent", StringComparison.OrdinalIgnoreCase) || shader.Contains("Fade", StringComparison.OrdinalIgnoreCase)
        || shader.StartsWith("Sprites", StringComparison.OrdinalIgnoreCase) || shader.StartsWith("Particles", StringComparison.OrdinalIgnoreCase)
        || shader.StartsWith("UI", StringComparison.OrdinalIgnoreCase) || shader.Contains("Additive", StringComparison.OrdinalIgnoreCase)
            ? TransparentQueue
            : 2000;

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

    public void SetFloat(string property, float value) { _floats[property] = value; Version++; }
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);
    public void SetColor(string property, Color value) { _colors[property] = value; Version++; }
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;
    public void SetVector(string property, Vector4 value) { _vectors[property] = value; Version++; }
    public Vector4 GetVector(string property) => _vectors.GetValueOrDefault(property);
    public void SetTexture(string property, Texture2D? value) { _textures[property] = value; Version++; }
    public Texture2D? GetTexture(string property) => _textures.GetValueOrDefault(property);
    /// <summary>Takes over every property of another material (without allocating once sized).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        if (ReferenceEquals(other, this)) return;
        shader = other.shader;
        Copy(other._floats, _floats);
        Copy(other._colors, _colors);
        Copy(other._vectors, _vectors);
        Copy(other._textures, _textures);
        _mainTextureOffset = other._mainTextureOffset;
        _mainTextureScale = other._mainTextureScale;
        _renderQueue = other._renderQueue;
        Version++;

        static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
        {
            to.Clear();
            foreach (var pair in from) to[pair.Key] = pair.Value;
        }
    }

    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _vectors.ContainsKey(property) || _textures.ContainsKey(property);
}
