using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cueline.Game.Varnik;

/// <summary>The JSON of the SDK's files and messages: public fields and properties by their names (or the name an
/// attribute gives), texts in any script left readable.</summary>
public static class VJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Files and posts, never markup: only what JSON itself needs is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string ToJson(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <exception cref="JsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>The text read as a <typeparamref name="T"/>, or false when it is not JSON of one.</summary>
    public static bool TryFromJson<T>(string? json, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}
