namespace Cueline.Engine.Render;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShapeType
{
    /// <summary>From a disc of the shape's radius, along the object's forward (+z), spread by the shape's angle.</summary>
    Cone,
    /// <summary>From inside a sphere of the shape's radius, outward.</summary>
    Sphere,
}
