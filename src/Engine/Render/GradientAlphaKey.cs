namespace Cueline.Engine.Render;

/// <summary>An opacity at a point 0..1 of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);
