using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

/// <summary>What one backend call answered; counts the answers so a second one is caught.</summary>
public sealed class Outcome<T> where T : class
{
    public T? Result { get; private set; }
    public BackendError? Error { get; private set; }
    public int Answers { get; private set; }

    public Action<T> OnSuccess => result => { Result = result; Answers++; };
    public Action<BackendError> OnError => error => { Error = error; Answers++; };

    public T Value => Result ?? throw new Xunit.Sdk.XunitException("expected a result, got " + Error);

    /// <summary>Makes the call, plays the main thread until it answered, and checks it answered once.</summary>
    public static Outcome<T> Of(Action<Action<T>, Action<BackendError>> call)
    {
        var outcome = new Outcome<T>();
        call(outcome.OnSuccess, outcome.OnError);
        Assert.Equal(0, outcome.Answers); // never inside the call
        MainThread.RunUntil(() => outcome.Answers > 0);
        Engine.MainThreadQueue.Drain();
        Assert.Equal(1, outcome.Answers);
        return outcome;
    }
}
