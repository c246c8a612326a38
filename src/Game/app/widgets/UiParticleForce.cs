using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A constant pull on the particles of a <see cref="UiParticleBurst"/>, in canvas units per second squared.</summary>
public class UiParticleForce : MonoBehaviour
{
    public Vector2 direction;
}
