namespace Cueline.Platform.Backend;

/// <summary>One user-data entry as the backend keeps it.</summary>
public sealed record UserDataRecord
{
    public string? Value { get; init; }

    public DateTime LastUpdated { get; init; }

    public UserDataPermission? Permission { get; init; }
}
