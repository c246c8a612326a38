namespace Cueline.Game;

/// <summary>The table's physics defaults. Only <see cref="MaxImpulse"/> is read (the cue ball's strike); the
/// drag numbers are the ones the balls install their drag tool with.</summary>
public sealed class PoolDataAsset
{
    public float MaxImpulse = 60f;
    public float BallAngularDrag = 6f;
    public float BallDrag = 0.5f;
    public float BallBounciness = 0.95f;
    public float RailBounciness = 0.8f;
    public float HorizontalSidingStrength = 0.5f;
    public float VerticalSidingStrength = 1f;
}
