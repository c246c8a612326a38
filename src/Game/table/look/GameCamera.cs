using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>Holds the table's top-down camera.</summary>
public sealed class GameCamera : MonoBehaviour
{
    public const float orfhographicSize = 4.1f;

    public Camera? gameCamera;
}
