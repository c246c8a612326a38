using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Shows and hides another object with this one: a label's backing that cannot be its child, since a
/// child draws over its parent.</summary>
public sealed class ActiveLink : MonoBehaviour
{
    public GameObject? target;

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable() => target?.SetActive(false);
}
