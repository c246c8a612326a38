namespace Cueline.Game.Varnik.VActions;

/// <summary>An action that does the work of a chain; always ready.</summary>
public abstract class StartAction : VAction, IStartAction
{
    public override bool CanInvoke() => true;
}
