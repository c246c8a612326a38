using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game.Tests.Table;

/// <summary>Notes the frame of the first contact of its ball with a named object.</summary>
internal sealed class ContactProbe : MonoBehaviour
{
    public string with = "";
    public int firstFrame = -1;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (firstFrame < 0 && collision.gameObject.name.Contains(with)) firstFrame = Time.frameCount;
    }
}
