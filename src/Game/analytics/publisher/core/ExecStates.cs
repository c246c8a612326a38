namespace Cueline.Game.Varnik;

public static class ExecStates
{
    /// <summary>A start-up may begin: it never ran, or its last run failed.</summary>
    public static bool CanStart(ExecState state) => state is ExecState.NotStarted or ExecState.Failed;
}
