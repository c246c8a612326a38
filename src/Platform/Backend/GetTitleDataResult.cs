/*
 * Carries the title's texts by key, null when none came.
 */
namespace Cueline.Platform.Backend;

public sealed record GetTitleDataResult
{
    public IReadOnlyDictionary<string, string>? Data { get; init; }
}
