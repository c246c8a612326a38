/*
 * Stores each object's local position, rotation and scale, and derives world values from them on
 * demand. Writes to the local pose end in MarkDirty, which flags the whole subtree; the next read
 * of localToWorldMatrix recomputes, climbing through flagged ancestors first. World setters
 * convert their value through the parent and store it as a local one. SetParent relinks the
 * hierarchy and keeps scene roots, scene references and active state in step with it. Subclasses
 * react to moves through OnParentChanged and OnSiblingOrderChanged.
 */
using System.Numerics;

namespace Cueline.Engine;

/// <summary>
/// Position, rotation and scale of an object, in a hierarchy kept in sibling order.
/// World values are derived from the parents and cached until something above changes.
/// Matrices use the row-vector convention of System.Numerics (v * M).
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Must agree with the parent's children list. Code that writes it directly has to update that
    /// list and call MarkDirty, as TakeOverFrom does, or cached world matrices go stale.
    /// </summary>
    internal Transform? parentInternal;
    internal List<Transform> children = new();

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read computes the matrix. While this is false the ancestors'
    /// matrices are up to date too, because MarkDirty flags everything below a change.
    /// </summary>
    private bool _worldDirty = true;

    /// <summary>Bumped on every change of this transform's world pose (cheap change tracking).</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal != null) t = t.parentInternal;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Exposes the live list, not a copy. Reparenting a child while enumerating it throws, so loop
    /// over a snapshot as DetachChildren does.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    // ---- local pose ----

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on the way in so rounding from repeated multiplications does not build up
        // into a scaling or skewing rotation.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionMath.ToEuler(_localRotation);
        set => localRotation = QuaternionMath.Euler(value);
    }

    // ---- world pose ----

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that can't be inverted, for example with a zero scale on one axis, yields the
    /// identity, so world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (parentInternal == null) localPosition = value;
            else localPosition = parentInternal.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        // Combined from the rotations up the chain rather than extracted from the matrix, so scale
        // plays no part. The right-hand factor applies first: local, then parent. Nothing is
        // cached here, so each read walks all ancestors.
        get => parentInternal == null ? _localRotation : Quaternion.Normalize(parentInternal.rotation * _localRotation);
        set
        {
            if (parentInternal == null) localRotation = value;
            else localRotation = Quaternion.Inverse(parentInternal.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => QuaternionMath.ToEuler(rotation);
        set => rotation = QuaternionMath.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies scales axis by axis and ignores rotation, so under rotated parents with
            // uneven scale it is only an approximation. A local (0.5, 1, 1) under a parent of (2,
            // 2, 2) gives (1, 2, 2).
            var s = _localScale;
            for (var p = parentInternal; p != null; p = p.parentInternal) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the whole rotation with one worked out from the X axis, not from the current
        // pose, so any earlier roll is lost. The up setter does the same from Y.
        set => rotation = QuaternionMath.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionMath.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the subtree is marked once and version rises by one,
        // not two.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    // ---- moves ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // TransformDirection only rotates, so a Self move of 1 covers 1 world unit whatever the
        // object's scale.
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    /// <summary>Rotates by Euler degrees, about local axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = QuaternionMath.Euler(eulers);
        // Multiplying on the right applies q before the existing rotation, hence about the
        // object's own axes; multiplying on the left, below, applies it afterwards, about the
        // world axes.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        // A Self axis is first turned into world space, so both cases can then multiply on the
        // left.
        var q = QuaternionMath.AngleAxis(angleDegrees, relativeTo == Space.Self ? TransformDirection(axis) : axis);
        rotation = q * rotation;
    }

    /// <summary>Rotates about a world axis through a world point, moving the position too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        var q = QuaternionMath.AngleAxis(angleDegrees, axis);
        // Rotates the offset from the pivot and adds it back. An object at the pivot stays in
        // place and only turns.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = QuaternionMath.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    // ---- conversions ----

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Directions use rotation only and keep their length; the Vector variants below also apply
    /// scale, and only the Point variants include translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    // ---- hierarchy ----

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again does nothing: no callback, no version change and no move
        // in sibling order.
        if (ReferenceEquals(newParent, parentInternal)) return;
        // IsChildOf counts the transform itself, so this also refuses self-parenting. A cycle
        // would make the parent walks and MarkDirty run without end.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent {name} under its own child {newParent.name}");

        var go = gameObject;
        bool wasActive = go.activeInHierarchy;
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before any link changes, since these getters go through the old parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        if (parentInternal != null) parentInternal.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        parentInternal = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            // A detached child becomes a root of the scene it was already in; the scene for new
            // objects is used only when it had none.
            var scene = go.scene ?? SceneManager.SceneForNewObjects;
            scene?.AddRoot(go);
            SetSceneRecursive(scene);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 3 under a parent of 2 becomes local
            // 1.5. On an axis where the parent is 0 the world scale is kept, avoiding a division
            // by zero.
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            rotation = worldRot;
            position = worldPos;
        }
        // Needed when the local pose was kept, as no setter has run and the cached matrix still
        // reflects the old parent.
        MarkDirty();
        // Set before the callback so that overrides can read which pose was kept.
        parentChangeKeptWorldPose = worldPositionStays;
        OnParentChanged();

        bool isActive = go.activeInHierarchy;
        // Comes last, when links, scene and pose are settled, and only if the move really switched
        // the object on or off.
        if (wasActive != isActive) Runtime.Current.OnHierarchyActiveChanged(go, isActive);
    }

    /// <summary>Called after the parent changed (layout code listens to this).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Whether the last parent change kept the world pose (else it kept the local pose).</summary>
    protected bool parentChangeKeptWorldPose { get; private set; }

    /// <summary>An instantiated copy was put under its parent (or at the root) without SetParent.</summary>
    internal void NotifyPlacedAsClone(bool worldPositionStays)
    {
        parentChangeKeptWorldPose = worldPositionStays;
        OnParentChanged();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        gameObject.scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentInternal)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Falls back from the parent's list to the scene's roots, and to 0 for a root without a scene.
    /// </summary>
    public int GetSiblingIndex() => parentInternal?.children.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentInternal == null)
        {
            // Roots are ordered by the scene, and OnSiblingOrderChanged is not called for them.
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        var list = parentInternal.children;
        list.Remove(this);
        // Clamped after the removal, so the index refers to the shortened list. With three
        // children, int.MaxValue becomes 2 and appends at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called on the moved child after sibling order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by name, or by a path such as "Panel/Button/Label".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped: "A//B" equals "A/B", and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // Looks at direct children only and takes the first match without backtracking. If two
            // children are named "Panel" and only the second holds "Button", "Panel/Button"
            // returns null.
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        // Iterates over a copy because SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    // ---- internals ----

    internal void MarkDirty()
    {
        _worldDirty = true;
        version++;
        ObjectChanges.MarkChanged();
        // Descends even if this transform was already dirty, because each descendant's version
        // must rise with every change.
        foreach (var c in children) c.MarkDirty();
    }

    private void RecomputeWorld()
    {
        // With row vectors the leftmost matrix applies first: scale, rotate, translate, then the
        // parent's world matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = parentInternal == null ? local : local * parentInternal.localToWorldMatrix;
        _worldDirty = false;
    }

    /// <summary>Takes place, pose and children of the transform it replaces (a UI object's rect transform).</summary>
    internal virtual void TakeOverFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        parentInternal = old.parentInternal;
        if (parentInternal != null)
            parentInternal.children[parentInternal.children.IndexOf(old)] = this;
        foreach (var c in old.children)
        {
            c.parentInternal = this;
            children.Add(c);
        }
        old.children.Clear();
        // Runs after the children are relinked so that their cached matrices are invalidated too.
        MarkDirty();
    }
}

public enum Space { World, Self }
