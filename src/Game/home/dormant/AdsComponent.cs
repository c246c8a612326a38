using Cueline.Engine;

namespace Cueline.Game.Brivel;

/// <summary>The empty component of a video-ad network.</summary>
public class AdsComponent : MonoBehaviour
{
}
