/*
 * Carries user data records by key, with the account's data version.
 */
namespace Cueline.Platform.Backend;

public sealed record GetUserDataResult
{
    public IReadOnlyDictionary<string, UserDataRecord>? Data { get; init; }

    public uint DataVersion { get; init; }
}
