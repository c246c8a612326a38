using System.Globalization;
using System.Text.Json;

namespace Cueline.Game.Varnik;

/// <summary>A named value of the publisher's configuration: any JSON value.</summary>
public class ConfigObject
{
    public string name = "";
    public JsonElement value;

    public ConfigObject() { }

    public ConfigObject(string name, JsonElement value)
    {
        this.name = name;
        this.value = value;
    }

    /// <summary>A text as a JSON string value.</summary>
    public static ConfigObject Text(string name, string text) => new(name, JsonSerializer.SerializeToElement(text));

    /// <summary>A value as text in the invariant culture: a text as it is, a number by its digits, true or false as
    /// "True" or "False", anything else as its JSON.</summary>
    public static string ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        JsonValueKind.Undefined or JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{name}={ValueText(value)}");
}
