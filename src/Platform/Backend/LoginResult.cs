namespace Cueline.Platform.Backend;

/// <summary>The answer to a login: the account, the session and the entity token.</summary>
public sealed record LoginResult
{
    public string? PlayFabId { get; init; }

    /// <summary>True when this login created the account.</summary>
    public bool NewlyCreated { get; init; }

    /// <summary>The session every other call is made with. A secret: never log it.</summary>
    public string? SessionTicket { get; init; }

    public EntityTokenResponse? EntityToken { get; init; }

    /// <summary>The login before this one; absent for a new account.</summary>
    public DateTime? LastLoginTime { get; init; }
}
