namespace Cueline.Game;

/// <summary>A callback with one argument, bound to widget events (slider values, screen positions).</summary>
public delegate void Delegate1Args<in T>(T arg);
