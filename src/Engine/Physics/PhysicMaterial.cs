namespace Cueline.Engine.Physics;

/// <summary>Surface properties of a collider: how much it bounces and how much it grips. Shared by the
/// colliders that use it, copies of objects included.</summary>
public sealed class PhysicMaterial : IAsset
{
    public PhysicMaterial() { }

    public PhysicMaterial(string name) => this.name = name;

    public string name = "";

    /// <summary>Restitution, 0 (dead) to 1 (perfectly elastic).</summary>
    public float bounciness;

    /// <summary>Coulomb friction coefficient while the surfaces slide over each other.</summary>
    public float dynamicFriction = 0.6f;

    /// <summary>Kept for scenes that set it; contacts between balls and walls are impulsive, so only the
    /// dynamic coefficient acts.</summary>
    public float staticFriction = 0.6f;

    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    internal static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        var mode = Priority(modeA) >= Priority(modeB) ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            _ => (a + b) * 0.5f,
        };
    }

    private static int Priority(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Average => 0,
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        _ => 3,
    };
}
