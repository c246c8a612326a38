namespace Cueline.Game;

/// <summary>A callback without arguments, bound to widget events.</summary>
public delegate void Delegate0Args();
