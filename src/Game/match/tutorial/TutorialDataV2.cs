using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A marker a tutorial scene may carry; it does nothing.</summary>
public sealed class TutorialDataV2 : MonoBehaviour
{
}
