using System.Numerics;

namespace Farm.Engine.Objects;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to its parent.
/// Axes: +X right, +Y up, +Z forward; a positive yaw turns +Z towards +X. The world matrix is cached
/// and rebuilt only after a change to this transform or one of its parents.
/// </summary>
public sealed class Transform : Component
{
    // Made with the first child: most transforms (every shape of a model) never have one.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;
    private MoveJournal? _journal;
    private bool _inJournal;

    /// <summary>Colliders taking part on this object: they must hear when it moves.</summary>
    internal int ColliderCount;

    /// <summary>The object has a rect transform, whose layout follows this transform's scale and rotation.</summary>
    internal bool IsUiElement;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root => _parent is null ? this : _parent.Root;
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => _children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing what is already there is common (a layout pass, a settled animation): it must not
            // dirty the subtree, or every object below rebuilds its world matrix on the next read.
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (_localRotation == rotation) return;
            _localRotation = rotation;
            MarkDirty();
            if (IsUiElement) World.Current.ObjectListener.LayoutChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
            if (IsUiElement) World.Current.ObjectListener.LayoutChanged();
        }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Scale, then rotation, then translation, in one go: each row of the rotation scaled, the position below.
                var local = Matrix4x4.CreateFromQuaternion(_localRotation);
                local.X *= _localScale.X;
                local.Y *= _localScale.Y;
                local.Z *= _localScale.Z;
                local.Translation = _localPosition;
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>The cached world matrix waits to be rebuilt on its next read.</summary>
    internal bool IsWorldMatrixStale => _dirty;

    /// <summary>
    /// Counts the changes that reached the world matrix: while it reads the same, <see cref="LocalToWorldMatrix"/>
    /// is what it was, so a renderer need not fetch and compare the matrices of thousands of shapes that stand still.
    /// </summary>
    public int MatrixVersion { get; private set; }

    /// <summary>The number the watching <see cref="MoveJournal"/> knows this transform by.</summary>
    public int WatchedSlot { get; private set; }

    internal void WatchMoves(MoveJournal journal, int slot)
    {
        _journal = journal;
        WatchedSlot = slot;
        Settle();
    }

    /// <summary>Something drawn on this transform changed: its journal, if any, writes it down as moved.</summary>
    internal void LookChanged()
    {
        if (_journal is null || _inJournal) return;
        _inJournal = true;
        _journal.Moved(this);
    }

    // Only a change to a clean matrix is written down (see MarkDirty), so a written-down transform is
    // made clean again when the journal lets it go: its next change is then written down too.
    internal void Settle()
    {
        _inJournal = false;
        _ = LocalToWorldMatrix;
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Rotates about a world axis through the object's origin.</summary>
    public void Rotate(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathUtil.Deg2Rad) * Rotation;

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> it keeps its world placement.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasRoot = _parent is null;
        World.Current.Lifecycle.BeforeMove(GameObject);
        _parent?.RemoveChild(this);
        _parent = parent;
        if (parent is not null) (parent._children ??= new List<Transform>()).Add(this);
        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
            _localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        MarkDirty();
        GameObject.ParentChanged(wasRoot, parent);
        World.Current.Lifecycle.AfterMove(GameObject);
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children!.IndexOf(this);
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var lifecycle = World.Current.Lifecycle;
        lifecycle.BeforeMove(GameObject);
        if (_parent is null) GameObject.Scene?.MoveRoot(GameObject, index);
        else
        {
            var siblings = _parent._children!;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        }
        lifecycle.AfterMove(GameObject);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            if (current._children is { } children)
                foreach (var child in children)
                    if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Cuts this transform out of its parent or scene when its object is destroyed.</summary>
    internal void DetachForDestroy()
    {
        if (_parent is not null)
        {
            _parent.RemoveChild(this);
            _parent = null;
        }
        else GameObject.Scene.RemoveRoot(GameObject);
    }

    // Children usually go last first (a grid cleared, a scene unloaded): look from the end.
    private void RemoveChild(Transform child)
    {
        var i = _children?.LastIndexOf(child) ?? -1;
        if (i >= 0) _children!.RemoveAt(i);
    }

    private void MarkDirty()
    {
        // A transform already waiting for its rebuild has not been read since its last count, nor have those below it.
        if (_dirty) return;
        _dirty = true;
        MatrixVersion++;
        LookChanged();
        if (ColliderCount > 0) World.Current.ObjectListener.Moved(GameObject);
        if (_children is null) return;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
