using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Marks its object to survive scene loads; the app-wide services sit on such objects.</summary>
public sealed class DontDestroyCommon : MonoBehaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
