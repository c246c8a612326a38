using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The point of the table's scene where swallowed balls are parked out of play.</summary>
public sealed class TemporarySlot : MonoBehaviour
{
    public static TemporarySlot? Instance;

    static TemporarySlot() => GameLoop.EngineReset += () => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Takes a ball off the table: moved to the slot and parked there, still and hidden, so it neither
    /// rolls on nor holds up the end of the shot.</summary>
    public static void Add(PoolBall ball)
    {
        var slot = Instance;
        if (slot == null || ball == null) return;
        if (ball.BallRigidbody is { } body)
        {
            body.velocity = System.Numerics.Vector3.Zero;
            body.angularVelocity = System.Numerics.Vector3.Zero;
            body.position = slot.transform.position;
        }
        ball.transform.position = slot.transform.position;
        ball.CloseRenderer();
        ball.Hide();
    }
}
