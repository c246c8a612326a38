using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A round hole in the cloth, going <see cref="Depth"/> down as a cylinder that keeps a falling ball in.</summary>
public readonly record struct PocketHole(Vector2 Center, float Radius, float Depth);
