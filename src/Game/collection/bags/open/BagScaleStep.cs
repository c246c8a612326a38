namespace Cueline.Game;

/// <summary>One step of a bag's scale animation: the uniform scale to reach and the seconds it takes.</summary>
public readonly record struct BagScaleStep(float Scale, float Duration);
