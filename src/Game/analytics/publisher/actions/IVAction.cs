namespace Cueline.Game.Varnik.VActions;

/// <summary>An action of the SDK's background scheduler.</summary>
public interface IVAction
{
    /// <summary>The failure of the last run; none when it worked or has not run.</summary>
    Exception? Exception { get; }

    bool Done { get; }

    void Schedule();

    void Cancel();

    void Invoke();

    bool CanInvoke();
}
