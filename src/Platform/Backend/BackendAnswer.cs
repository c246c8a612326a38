/*
 * Carries the outcome of a backend call. The constructor is private, so callers go through Success
 * and Failure, which refuse null, or through the implicit conversions, which let a method simply
 * return its result or its error.
 */
namespace Cueline.Platform.Backend;

/// <summary>What a backend call came back with: a result or an error, never both.</summary>
public readonly struct BackendAnswer<T> where T : class
{
    private BackendAnswer(T? result, BackendError? error)
    {
        Result = result;
        Error = error;
    }

    public T? Result { get; }

    public BackendError? Error { get; }

    public bool Succeeded => Error is null;

    public static BackendAnswer<T> Success(T result) => new(result ?? throw new ArgumentNullException(nameof(result)), null);

    public static BackendAnswer<T> Failure(BackendError error) => new(null, error ?? throw new ArgumentNullException(nameof(error)));

    public static implicit operator BackendAnswer<T>(T result) => Success(result);

    public static implicit operator BackendAnswer<T>(BackendError error) => Failure(error);
}
