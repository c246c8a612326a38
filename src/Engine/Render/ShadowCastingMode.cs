namespace Cueline.Engine.Render;

/// <summary>Kept for code that sets it; nothing casts shadows here (the game draws its own ball shadows).</summary>
public enum ShadowCastingMode { Off, On, TwoSided, ShadowsOnly }
