namespace Cueline.Engine.Render;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and remove the live particles at once.</summary>
    StopEmittingAndClear,
    /// <summary>Stop emitting; the live particles play out their lives.</summary>
    StopEmitting,
}
