/*
 * Keeps objects in a tree where each transform stores only values relative to its parent; world
 * values are worked out on demand by walking up the parent chain, and world setters convert back
 * to local ones. A link is held twice, as the child's parent field and as an entry in the parent's
 * child list, so reparenting, handover and destruction must update both. Changes are stamped from
 * one counter shared by all transforms, so a caller can keep a clock reading and later ask whether
 * a transform or an ancestor has changed since.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent, and its place among its siblings.</summary>
public class Transform : Component
{
    private List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// The counter's value at this transform's own last change. Children are not stamped when a
    /// parent moves; ChangedSince finds that by walking up.
    /// </summary>
    private long _changedAt;

    /// <summary>Counts every change of place, turn, scale or parent across all transforms.</summary>
    private static long s_changes;

    /// <summary>
    /// Read this, keep it, and pass it to ChangedSince later: only changes stamped with a higher
    /// number count.
    /// </summary>
    internal static long ChangeClock => s_changes;

    public Transform? parent
    {
        get => _parent;
        // Assigning a parent keeps the world pose, so the local values are rewritten.
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// The live list, not a copy: reparenting or destroying a child during a walk over it changes
    /// it underfoot.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
            // Runs for world writes too, since the position setter ends here.
            OnLocalPositionWritten();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized so that repeated products, as in Rotate, do not drift away from unit
            // length.
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        // Angles are not stored, only the quaternion, so reading back can give a different triple
        // for the same turn.
        get => Quat.ToEuler(_localRotation);
        set
        {
            _localRotation = Quat.Euler(value);
            MarkChanged();
        }
    }

    public Vector3 position
    {
        // With an unrotated root parent at (10,0,0) of scale 2, local (1,0,0) reads as world
        // (12,0,0).
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        // The getter computes parent * local, so the parent's inverse must go on the left to
        // cancel it.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, ignoring the shear that rotated parents can add.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // The new rotation depends on the given direction alone; any earlier roll around it is
        // discarded.
        set => rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // System.Numerics matrices act on row vectors, so the leftmost factor applies first:
            // scale, rotate, move, then the parent's matrix. Quaternion products read the other
            // way round.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent is null ? local : local * _parent.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on any level makes the matrix singular, and identity is returned then.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse: the ancestors first, then this transform's move, turn
        // and scale.
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return SafeDivide(p, _localScale);
    }

    /// <summary>
    /// Turns only, so the length is kept; TransformVector applies scale as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>
    /// Subtracting the transformed origin cancels every translation and leaves rotation and scale.
    /// </summary>
    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - TransformPoint(Vector3.Zero);

    public Vector3 InverseTransformVector(Vector3 vector) => InverseTransformPoint(vector) - InverseTransformPoint(Vector3.Zero);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // A Self move follows this transform's axes but is measured in world units, because
        // TransformDirection ignores scale.
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulers);
        // Multiplying on the right turns about the local axes, on the left about the world axes.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quat.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quat.AngleAxis(angle, axis);
        // Turns the offset from the point, then the object itself: a half turn about Y around
        // (1,0,0) takes (2,0,0) to the origin.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // IsChildOf also counts the transform itself, so self-parenting is refused too. A cycle
        // would make every walk up the parents endless.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {name} under its own descendant {newParent.name}.");
        var go = gameObject;
        // Read before the links change, since these values all depend on the old parent chain.
        var wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        _parent?._children.RemoveSame(this);
        _parent = newParent;
        GameObject.HierarchyChanged();
        // Needed even when the local values stay as they are, because the world pose changes with
        // the parent.
        MarkChanged();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            World.Current.Scenes.AdoptScene(go, newParent.gameObject.SceneOwner);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5. An axis where the
            // parent's scale is zero gets 0.
            localScale = SafeDivide(worldScale, parentScale);
        }

        OnParentChanged();
        var isActive = go.activeInHierarchy;
        // Reported only when the effective state flips, such as an active object moved under an
        // inactive parent.
        if (wasActive != isActive) World.Current.Lifecycle.OnHierarchyActiveChanged(go, isActive);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent!)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "BG/Close_btn".</summary>
    /// <summary>The descendant at a "/"-separated path of names; walked in place, so a lookup mid-race makes no garbage.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform, and empty parts are skipped. The first live child
        // with the exact name is taken without backtracking, so a second "BG" is not searched if
        // the first lacks "Close_btn".
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current._children)
                if (!child.IsDestroyed && part.SequenceEqual(child.name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOfSame(this) ?? World.Current.Scenes.RootIndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        // A root has no parent list to reorder, so the call does nothing.
        if (_parent is null) return;
        var list = _parent._children;
        list.RemoveSame(this);
        // Clamped after the removal: with three children, int.MaxValue becomes 2, the last place,
        // and negatives become 0.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Iterates over a copy because SetParent removes each child from the list.
        foreach (var child in _children.ToArray()) child.SetParent(null, true);
    }

    /// <summary>Marks this transform, and so everything below it, as moved.</summary>
    internal void MarkChanged() => _changedAt = ++s_changes;

    /// <summary>Whether this transform or any parent changed after <paramref name="clock"/> was read.</summary>
    internal bool ChangedSince(long clock)
    {
        for (var t = this; t is not null; t = t._parent!)
            if (t._changedAt > clock) return true;
        return false;
    }

    /// <summary>Lets a rectangle keep its anchored position in step when code moves it directly.</summary>
    internal virtual void OnLocalPositionWritten() { }

    /// <summary>Lets a rectangle re-place itself against its new parent.</summary>
    internal virtual void OnParentChanged() { }

    /// <summary>Copies layout state beyond position, rotation and scale (rectangles copy their anchors).</summary>
    internal virtual void CopyLayoutFrom(Transform source) { }

    /// <summary>Moves this transform's place in the tree and its local values to <paramref name="successor"/>.</summary>
    internal void HandOverTo(Transform successor)
    {
        // Fields are written directly, so the successor's position hook does not run. Any parent
        // or child list it had is overwritten without being unlinked.
        successor._localPosition = _localPosition;
        successor._localRotation = _localRotation;
        successor._localScale = _localScale;
        successor._parent = _parent;
        successor.MarkChanged();
        // Takes over the same slot, so the sibling order is kept.
        if (_parent is not null) _parent._children[_parent._children.IndexOf(this)] = successor;
        successor._children = _children;
        foreach (var child in _children) child._parent = successor;
        _parent = null;
        // The successor now owns the old list, so this one needs a new list; clearing would empty
        // the successor's.
        _children = new List<Transform>();
        GameObject.HierarchyChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        // World calls this before the leaving hooks run; the children stay linked until
        // ReleaseChildrenForDestroy.
        _parent?._children.RemoveSame(this);
        _parent = null;
        GameObject.HierarchyChanged();
        MarkChanged();
    }

    /// <summary>Cuts a destroyed transform from its children, which are destroyed with it.</summary>
    internal void ReleaseChildrenForDestroy()
    {
        // Links are cut directly, since SetParent would alter the list during the loop and run
        // reparenting hooks.
        foreach (var child in _children) child._parent = null;
        _children.Clear();
    }

    internal override void OnCloned(CloneMap map)
    {
        // The copy starts detached; the cloner rebuilds the child list in order.
        _parent = null;
        // Replaced, not cleared, so whatever list the field held keeps its entries.
        _children = new List<Transform>();
        GameObject.HierarchyChanged();
        MarkChanged();
    }

    /// <summary>
    /// Gives 0 instead of infinity or NaN on a zero divisor: (4,3,2) by (2,0,1) is (2,0,2).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? 0f : a.X / b.X,
        b.Y == 0f ? 0f : a.Y / b.Y,
        b.Z == 0f ? 0f : a.Z / b.Z);
}
