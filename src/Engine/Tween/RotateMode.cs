namespace Cueline.Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The short way on each axis: from 350 to 10 degrees turns 20 degrees.</summary>
    Fast,
    /// <summary>The angles as given: from 0 to 720 degrees spins twice.</summary>
    FastBeyond360,
}
