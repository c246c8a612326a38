using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Publishes the table light's position for the ball shadows.</summary>
public sealed class LightSource : MonoBehaviour
{
    public static Vector3 Position;

    static LightSource() => GameLoop.EngineReset += () => Position = Vector3.Zero;

    protected override void Start() => Position = transform.position;
}
