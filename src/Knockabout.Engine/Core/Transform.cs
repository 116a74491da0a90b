using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent; world values are cached and
/// recomputed when this transform or an ancestor changes.</summary>
public sealed class Transform
{
    /// <summary>Shared by every transform without children (most of them): a transform gets a list of its own
    /// with its first child, and nothing ever adds to this one.</summary>
    private static readonly List<Transform> NoChildren = new();

    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Stale flag for the two cached world values. A stale transform has stale descendants, since
    /// refreshing a child refreshes its parent first; MarkDirty depends on that to stop early.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Whether <see cref="_worldToLocal"/> is out of date: set with <see cref="_dirty"/>, cleared only when
    /// the inverse is worked out again, so a parent that many children ask (a ragdoll's bones each frame) inverts its
    /// matrix once per change.</summary>
    private bool _inverseDirty = true;

    internal Transform(SceneObject owner) => GameObject = owner;

    /// <summary>Whether a change of this active transform's local scale or rotation counts as a change of the scenes'
    /// shape (<see cref="Runtime.StructureVersion"/>): set for transforms whose scale and turn other work reads,
    /// such as UI boxes.</summary>
    internal bool WatchedForStructure { get; set; }

    public SceneObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { CheckFinite(value, nameof(LocalPosition)); _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Normalized(value, nameof(LocalRotation));
            // Compared before the store, while the old value is still there, so setting the same
            // rotation again counts as no change. Position changes are not counted.
            if (rotation != _localRotation) NoteWatchedChange();
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            CheckFinite(value, nameof(LocalScale));
            if (value != _localScale) NoteWatchedChange();
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // If the parent's matrix cannot be inverted, as with a scale of zero, WorldToLocalMatrix
        // is the identity and the world value is stored as the local one unchanged.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is the parent's times the local one, so the parent's inverse goes on the
        // left to cancel it.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var localToWorld = LocalToWorldMatrix;
            if (_inverseDirty)
            {
                _worldToLocal = Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // The offset from the pivot is turned and added back: with the pivot at the origin, (1, 0,
        // 0) turned 90 degrees about Y lands at (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns so that Forward points at the target, keeping the given up as close as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, up ?? Vector3.UnitY);
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // Up parallel to forward gives a zero cross product, so the X axis stands in: forward (0,
        // 1, 0) with up Y yields right (0, 0, 1) and true up (1, 0, 0).
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Marionette/Hips").</summary>
    public Transform? Find(string path)
    {
        // Takes the first match at each level and does not back up: if two children are named Arm
        // and just the second has a Hand, "Arm/Hand" gives null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant (depth first) with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself, which lets SetParent reject parenting to itself
    /// with the same test as parenting under a descendant.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        // World values are read while the old parent is still linked, because they depend on it.
        // The reads also leave this transform clean, so that a later MarkDirty does not stop early
        // and reaches the subtree.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        GameObject.Runtime.NoteStructureChange();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?.AddChild(this);
        // A template built under a stage's object joins the stage's scene before its components wake.
        if (parent is not null && parent.GameObject.Scene != GameObject.Scene)
            Core.SceneManager.MoveToScene(GameObject, parent.GameObject.Scene);
        GameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        // Needed when worldPositionStays is false: no setter has run, and the cached world values
        // still belong to the old parent.
        MarkDirty();
    }

    private void NoteWatchedChange()
    {
        if (WatchedForStructure && GameObject.ActiveInHierarchy) GameObject.Runtime.NoteStructureChange();
    }

    private void AddChild(Transform child)
    {
        // The shared empty list must be swapped for an own one before the first add, or the child
        // would appear under every childless transform.
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>();
        _children.Add(child);
    }

    /// <summary>
    /// Unlinks this transform from its parent and leaves its own child list untouched. The parent's
    /// list shrinks during the call, so do not call it inside a foreach over that list.
    /// </summary>
    internal void DetachChildrenForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Kept apart from the matrix, which also carries scale; normalising stops rounding
            // error from building up along deep chains.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>
    /// Divides per axis, 2 by 4 giving 0.5; an axis where the parent's scale is 0 keeps the wanted
    /// world value, avoiding an infinity or NaN that CheckFinite would reject.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    private void CheckFinite(Vector3 v, string field)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{field} of '{GameObject.Name}' must be finite, got {v}.");
    }

    private Quaternion Normalized(Quaternion q, string field)
    {
        var lengthSquared = q.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
            throw new ArgumentException($"{field} of '{GameObject.Name}' must be a finite non-zero quaternion, got {q}.");
        return Quaternion.Normalize(q);
    }
}
