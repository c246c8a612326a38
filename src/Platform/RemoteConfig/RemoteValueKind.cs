namespace Cueline.Platform.RemoteConfig;

/// <summary>What a remote value must read as; an override of another shape falls back to the default.</summary>
public enum RemoteValueKind
{
    Text,
    Integer,
    Boolean,
    /// <summary>A JSON object or array, kept as its text.</summary>
    Json,
}
