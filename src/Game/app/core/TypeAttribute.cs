namespace Cueline.Game;

/// <summary>Names the class that stands behind an enum member (a mission's target, a rank's backend).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TypeAttribute : Attribute
{
    public TypeAttribute(Type type) => this.type = type;

    public Type type { get; }
}
