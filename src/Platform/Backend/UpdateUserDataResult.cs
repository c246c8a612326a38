/*
 * Answers a user-data write with a version number, 0 unless set.
 */
namespace Cueline.Platform.Backend;

public sealed record UpdateUserDataResult
{
    public uint DataVersion { get; init; }
}
