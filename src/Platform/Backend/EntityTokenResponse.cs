namespace Cueline.Platform.Backend;

/// <summary>The entity token a login hands out, with the entity it stands for and when it expires.</summary>
public sealed record EntityTokenResponse
{
    public EntityKey? Entity { get; init; }

    public string? EntityToken { get; init; }

    public DateTime? TokenExpiration { get; init; }
}
