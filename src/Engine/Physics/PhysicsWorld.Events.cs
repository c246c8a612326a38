namespace Cueline.Engine.Physics;

// The callbacks of a sub-step, in the order things happened.
public sealed partial class PhysicsWorld
{
    private struct PendingEvent
    {
        public float Time;
        public int Order;
        public PhysicsShape? Trigger;
        public PhysicsShape? Other;
        public ContactEvent Contact;
    }

    private readonly List<PendingEvent> _pending = new(64);

    private void Dispatch()
    {
        if (_pending.Count == 0)
            return;
        // Insertion sort: few events, and it keeps equal times in the order they were found.
        for (int i = 1; i < _pending.Count; i++)
        {
            var item = _pending[i];
            int j = i - 1;
            while (j >= 0 && (_pending[j].Time > item.Time || _pending[j].Time == item.Time && _pending[j].Order > item.Order))
            {
                _pending[j + 1] = _pending[j];
                j--;
            }
            _pending[j + 1] = item;
        }
        var listener = Listener;
        try
        {
            if (listener is null)
                return;
            for (int i = 0; i < _pending.Count; i++)
            {
                var e = _pending[i];
                if (e.Trigger is not null)
                    listener.OnTriggerEnter(e.Trigger, e.Other!);
                else
                    listener.OnContactBegin(e.Contact);
            }
        }
        finally
        {
            // A callback that throws loses the rest of this sub-step's events, not the next step's.
            _pending.Clear();
        }
    }
}
