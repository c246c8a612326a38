namespace Cueline.Platform.Backend;

/// <summary>Writes user data: entries to set (a null value removes the key) and keys to remove.</summary>
public sealed record UpdateUserDataRequest
{
    public IReadOnlyDictionary<string, string?>? Data { get; init; }

    public IReadOnlyList<string>? KeysToRemove { get; init; }

    /// <summary>Permission of the entries written; private when absent.</summary>
    public UserDataPermission? Permission { get; init; }
}
