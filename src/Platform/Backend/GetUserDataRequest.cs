namespace Cueline.Platform.Backend;

/// <summary>Reads user data; no keys means every key, no account id means the own account.</summary>
public sealed record GetUserDataRequest
{
    public IReadOnlyList<string>? Keys { get; init; }

    /// <summary>Another player's account: only its public entries are returned.</summary>
    public string? PlayFabId { get; init; }

    /// <summary>Data is returned only when the account's data version is above this.</summary>
    public uint? IfChangedFromDataVersion { get; init; }
}
