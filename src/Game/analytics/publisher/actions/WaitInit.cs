namespace Cueline.Game.Varnik.VActions;

/// <summary>Ready once the SDK's start-up has succeeded, and the wrapped action is.</summary>
public class WaitInit : ChainAction
{
    public WaitInit(IContinuableAction baseAction) : base(baseAction) { }

    public WaitInit(Action action) : base(action) { }

    public override bool CanInvoke() => VarnikMain.InitState == ExecState.Succeed && base.CanInvoke();
}
