namespace Cueline.Platform.Backend;

/// <summary>Names an entity of the backend: its id and its kind ("title_player_account").</summary>
public sealed record EntityKey
{
    public string? Id { get; init; }

    public string? Type { get; init; }
}
