using Cueline.Engine.Services;

namespace Cueline.Game.Varnik;

/// <summary>A logger of one area of the SDK: its lines go to the game's log, named by the area.</summary>
public abstract class VarnikLog<T> : VSingleton<T> where T : VarnikLog<T>, new()
{
    /// <summary>The area's colour, for a log view that shows colours.</summary>
    public abstract string GetColor();

    protected abstract string Area { get; }

    public void Info(string message) => Log.Info($"[{Area}] {message}");

    public void Warning(string message) => Log.Warning($"[{Area}] {message}");

    public void Error(string message) => Log.Error($"[{Area}] {message}");
}
