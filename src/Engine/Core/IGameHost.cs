namespace Cueline.Engine;

/// <summary>Runs the frame loop somewhere: in a window, or headless on a fixed clock.</summary>
public interface IGameHost
{
    /// <summary>Runs until the settings' budget is used or the game quits; returns the exit code.</summary>
    int Run(GameLoop loop, HostSettings settings);
}
