namespace Cueline.Engine;

/// <summary>
/// Behaviours that receive one per-frame hook. Calls run over a snapshot in the order the
/// behaviours were enabled; one removed during the pass is skipped, one added waits a frame.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<MonoBehaviour> _items = new();
    private MonoBehaviour[] _snapshot = new MonoBehaviour[64];

    public int Count => _items.Count;

    public void Add(MonoBehaviour mb) => _items.Add(mb);

    public void Remove(MonoBehaviour mb) => _items.Remove(mb);

    public void Run(Action<MonoBehaviour> call, string hook)
    {
        int n = _items.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new MonoBehaviour[Math.Max(n, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var mb = _snapshot[i];
            _snapshot[i] = null!;
            if (!mb.enableNotified || !mb.startCalled || !mb.IsAlive) continue;
            Runtime.Guard(mb, hook, call);
        }
    }
}
