using System.Collections;
using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>
/// A routine runner for the engine's routines: it runs a stack of nested routines one step a frame, the innermost
/// first, and stops on a failure, which a subclass may hand on instead (<see cref="SeqWrap{T}"/>). A wait the
/// outermost routine yields goes to the engine; one a nested routine yields is waited for in place.
/// </summary>
public abstract class Sequence : IEnumerator
{
    private readonly Guid guid = Guid.NewGuid();
    private Stack<IEnumerator?>? enumerators;

    public object? Current { get; private set; }

    public Exception? Exception { get; protected set; }

    public bool Failed => Exception != null;

    /// <summary>A failure is set, or every routine has ended.</summary>
    public bool Done => Exception != null || Stack.Count == 0;

    private Stack<IEnumerator?> Stack => enumerators ??= new Stack<IEnumerator?>(new[] { Enumerator() });

    public void Cancel()
    {
        if (!Done) OnException(new SequenceCancelException());
    }

    /// <summary>Goes on after a cancel: true when the sequence had been cancelled.</summary>
    public bool TryContinue()
    {
        if (Exception is not SequenceCancelException) return false;
        Exception = null;
        return true;
    }

    /// <summary>A routine that ends once the sequence is done.</summary>
    public IEnumerator Wait()
    {
        while (!Done) yield return null;
    }

    public bool MoveNext()
    {
        if (Done) return false;
        var stack = Stack;
        Current = null;
        try
        {
            var top = stack.Peek();
            if (top == null)
            {
                stack.Pop();
                return true;
            }
            if (top.MoveNext())
            {
                Handle(stack, top.Current);
                return true;
            }
            if (top is Sequence { Exception: { } failure }) OnException(failure);
            stack.Pop();
        }
        catch (Exception e)
        {
            OnException(e);
        }
        return true;
    }

    private void Handle(Stack<IEnumerator?> stack, object? value)
    {
        switch (value)
        {
            case IEnumerator routine:
                stack.Push(routine);
                break;
            case YieldInstruction wait when stack.Count > 1:
                stack.Push(new YieldInstructionSequence(wait));
                break;
            default:
                if (stack.Count == 1) Current = value;
                break;
        }
    }

    /// <summary>Does nothing: a sequence runs once.</summary>
    public void Reset() { }

    /// <summary>The routine the sequence runs.</summary>
    protected abstract IEnumerator Enumerator();

    /// <summary>A failure stops the sequence; the failure itself is not kept.</summary>
    protected virtual void OnException(Exception e) => Exception = new SequenceCancelException();

    public override bool Equals(object? obj) => obj is Sequence other && other.guid == guid;

    public override int GetHashCode() => guid.GetHashCode();
}
