using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A tutorial scene's marker component; it has no behaviour.</summary>
public class TutorialDataV2 : MonoBehaviour
{
}
