namespace Cueline.Engine.Physics;

/// <summary>Receives what happened during a step, in the order it happened, while the step runs.
/// Handlers may change bodies and shapes; the world picks the changes up in the next sub-step.</summary>
public interface IPhysicsListener
{
    void OnContactBegin(in ContactEvent contact);

    /// <summary><paramref name="trigger"/> is the trigger shape, <paramref name="other"/> the shape that entered it.</summary>
    void OnTriggerEnter(PhysicsShape trigger, PhysicsShape other);
}
