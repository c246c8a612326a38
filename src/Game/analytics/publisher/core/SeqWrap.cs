using System.Collections;

namespace Cueline.Game.Varnik;

/// <summary>A sequence over a given routine; a failure goes to <c>ifDropOut</c>, and the failed routine is left
/// behind while the rest goes on. Without a callback a failure stops the sequence.</summary>
public class SeqWrap<T> : Sequence
{
    private readonly IEnumerator enumerator;
    private readonly Action<Exception>? ifDropOut;

    public SeqWrap(IEnumerator<T> enumerator, Action<Exception>? ifDropOut = null) : this((IEnumerator)enumerator, ifDropOut) { }

    protected SeqWrap(IEnumerator enumerator, Action<Exception>? ifDropOut)
    {
        this.enumerator = enumerator ?? throw new ArgumentNullException(nameof(enumerator));
        this.ifDropOut = ifDropOut;
    }

    protected override IEnumerator Enumerator() => enumerator;

    protected override void OnException(Exception e)
    {
        if (ifDropOut != null) ifDropOut(e);
        else base.OnException(e);
    }
}
