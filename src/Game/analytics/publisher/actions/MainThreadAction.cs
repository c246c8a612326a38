using Cueline.Engine;

namespace Cueline.Game.Varnik.VActions;

/// <summary>Runs the wrapped action on the main thread: at once when invoked there, else at the next frame.</summary>
public class MainThreadAction : ChainAction
{
    public MainThreadAction(IContinuableAction baseAction) : base(baseAction) { }

    public MainThreadAction(Action action) : base(action) { }

    public override void Invoke()
    {
        if (VarnikMain.MainThreadId is int main && main == Environment.CurrentManagedThreadId) base.Invoke();
        else MainThreadQueue.Post(base.Invoke);
    }
}
