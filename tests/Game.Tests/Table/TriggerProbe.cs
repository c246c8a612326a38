using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game.Tests.Table;

/// <summary>Writes down, in one shared list, which balls enter the trigger of the object it sits on, with their
/// velocity just after the object's own behaviours have handled the entry.</summary>
internal sealed class TriggerProbe : MonoBehaviour
{
    public static readonly List<(string Volume, int Ball, float Speed, int Frame)> Entries = new();

    public string volume = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PoolBall>() is { } ball)
            Entries.Add((volume, ball.GetBallID(), ball.BallRigidbody?.velocity.Length() ?? 0f, Time.frameCount));
    }

    public static void Watch(PocketTrigger pocket)
    {
        pocket.gameObject.AddComponent<TriggerProbe>().volume = "pocket";
        pocket.transform.Find("Mouth")!.gameObject.AddComponent<TriggerProbe>().volume = "mouth";
        pocket.transform.Find("Recycler")!.gameObject.AddComponent<TriggerProbe>().volume = "recycler";
    }
}
