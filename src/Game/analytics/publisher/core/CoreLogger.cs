namespace Cueline.Game.Varnik;

/// <summary>The log of the SDK's runtime, data and configuration.</summary>
public sealed class CoreLogger : VarnikLog<CoreLogger>
{
    public override string GetColor() => "#ecbd77";

    protected override string Area => "Varnik";
}
