namespace Cueline.Platform.RemoteConfig;

/// <summary>A built-in value of a remote key, with the shape every override must have.</summary>
public sealed record RemoteDefault(RemoteValueKind Kind, string Value)
{
    public static RemoteDefault Integer(long value) => new(RemoteValueKind.Integer, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static RemoteDefault Boolean(bool value) => new(RemoteValueKind.Boolean, value ? "true" : "false");

    public static RemoteDefault Text(string value) => new(RemoteValueKind.Text, value);

    public static RemoteDefault Json(string value) => new(RemoteValueKind.Json, value);
}
