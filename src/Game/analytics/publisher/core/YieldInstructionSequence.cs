using System.Collections;
using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>An engine wait inside a sequence: the wait runs as a routine of its own on the SDK's host, and the
/// sequence goes on once it is over.</summary>
public sealed class YieldInstructionSequence : Sequence
{
    private volatile bool flag;

    public YieldInstructionSequence(YieldInstruction instruction) => YieldInstruction = instruction;

    public YieldInstruction YieldInstruction { get; }

    protected override IEnumerator Enumerator()
    {
        VarnikMain.Instance.StartCoroutine(Await());
        while (!flag) yield return null;
    }

    private IEnumerator Await()
    {
        yield return YieldInstruction;
        flag = true;
    }
}
