namespace Cueline.Engine.UI;

/// <summary>
/// Fades, blocks or locks a whole subtree: its alpha multiplies every graphic below, and
/// raycast blocking and interactability hold for everything below unless a lower group
/// ignores its parents.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set
        {
            float v = Mathf.Clamp01(value);
            if (_alpha == v) return;
            _alpha = v;
            // A fade changes no structure: draw lists only take the new alpha.
            UIHierarchy.MarkAlphaChanged();
            if (IsAlive) NotifySubtree(transform);
        }
    }

    public bool interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; Changed(); } }
    }

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } }
    }

    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } }
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    private void Changed()
    {
        UIHierarchy.MarkChanged();
        if (!IsAlive) return;
        NotifySubtree(transform);
    }

    private static void NotifySubtree(Transform t)
    {
        foreach (var c in t.gameObject.components)
            if (c is UIBehaviour ui && c.IsAlive) ui.OnCanvasGroupChanged();
        foreach (var child in t.children) NotifySubtree(child);
    }

    /// <summary>Whether the groups on and above an object let it be used and hit.</summary>
    internal static (bool interactable, bool blocksRaycasts) Resolve(Transform from)
    {
        bool interactable = true, blocks = true;
        for (var t = from; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            interactable &= g._interactable;
            blocks &= g._blocksRaycasts;
            if (g._ignoreParentGroups) break;
        }
        return (interactable, blocks);
    }
}
