namespace Cueline.Game.Varnik;

/// <summary>The log of the SDK's data-warehouse messages.</summary>
public sealed class AnalyticLogger : VarnikLog<AnalyticLogger>
{
    public override string GetColor() => "#35adcf";

    protected override string Area => "Varnik analytics";
}
