namespace Cueline.Game.Varnik;

/// <summary>Whether action logs are sent.</summary>
public sealed class ActionLogConfig : VarnikConfig
{
    public bool vCoreAnalyticActionLogEnable;
}
