namespace Cueline.Engine;

/// <summary>Base of the things a routine can yield besides null and nested routines.</summary>
public abstract class YieldInstruction { }

/// <summary>Resumes after this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes in the first frame the predicate is true (tested after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes in the first frame the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = () => !predicate();
}
