namespace Cueline.Engine.Tweening;

/// <summary>What a looping tween does when a loop ends.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start, then forwards again.</summary>
    Yoyo,
    /// <summary>Plays again from where the last loop ended, adding the change each time (a sequence restarts).</summary>
    Incremental,
}
