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

    private readonly List<PendingEvent> pending = new(64);

    private void Dispatch()
    {
        if (pending.Count == 0)
            return;
        // Insertion sort: few events, and it keeps equal times in the order they were found.
        for (int i = 1; i < pending.Count; i++)
        {
            var item = pending[i];
            int j = i - 1;
            while (j >= 0 && (pending[j].Time > item.Time || pending[j].Time == item.Time && pending[j].Order > item.Order))
            {
                pending[j + 1] = pending[j];
                j--;
            }
            pending[j + 1] = item;
        }
        var listener = Listener;
        try
        {
            if (listener is null)
                return;
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.Trigger is not null)
                    listener.OnTriggerEnter(e.Trigger, e.Other!);
                else
                    listener.OnContactBegin(e.Contact);
            }
        }
        finally
        {
            // A callback that throws loses the rest of this sub-step's events, not the next step's.
            pending.Clear();
        }
    }
}
