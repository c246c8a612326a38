using System.Collections;

namespace Cueline.Game.Varnik;

/// <summary>A <see cref="SeqWrap{T}"/> over an untyped routine.</summary>
public sealed class SequenceWrap : SeqWrap<object>
{
    public SequenceWrap(IEnumerator enumerator, Action<Exception>? ifDropOut = null) : base(enumerator, ifDropOut) { }
}
