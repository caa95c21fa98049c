using System.Numerics;
using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and the parent/child
/// order. The world pose is cached and worked out again only after this transform or one of its
/// ancestors changed.
/// </summary>
public sealed class Transform
{
    // Most transforms are leaves: they share one empty list until a first child arrives.
    private static readonly List<Transform> s_noChildren = [];

    private List<Transform> _children = s_noChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private List<ITransformObserver>? _observers;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or <see langword="null"/> for a root object.</summary>
    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            GameObject.World.HierarchyChanged();
        }
    }

    private Transform? _parent;

    /// <summary>The top-most ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// The children as the list itself, for the engine's walks over every frame's trees: calls
    /// through the read-only interface stay calls where the runtime does not profile them (simulate).
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>The interface element laid out on this transform, once a layout has placed it.</summary>
    internal ILayoutNode? LayoutNode { get; set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever the world pose may have changed, for caches in other systems.</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            if (Same(value, _localPosition))
            {
                return;
            }

            _localPosition = value;
            Invalidate();
            LayoutNode?.LocalPoseChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            var normalized = Quaternion.Normalize(value);
            if (Same(normalized, _localRotation))
            {
                return;
            }

            _localRotation = normalized;
            Invalidate();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            if (Same(value, _localScale))
            {
                return;
            }

            _localScale = value;
            Invalidate();
            LayoutNode?.LocalPoseChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(_localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            LocalRotation = Parent is null
                ? value
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
        }
    }

    /// <summary>World rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>The matrix from this object's space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The object's forward axis (+z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's right axis (+x) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up axis (+y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : Parent._children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        GameObject.World.HierarchyChanged();
    }

    /// <summary>Moves this transform to the end of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Changes the parent. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local pose is kept. A parent inside this transform's own subtree is refused.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                GameObject.World.Log.Warning($"\"{GameObject.Name}\" cannot be parented under its own child \"{parent!.GameObject.Name}\"");
                return;
            }
        }

        var position = Position;
        var rotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.World.Scenes.AdoptRoot(GameObject);
        }
        else
        {
            parent.AddChild(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }

        Invalidate();
        GameObject.World.HierarchyActivationChanged(GameObject, wasActive);
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', such as "oxybar/Fill".
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <inheritdoc cref="Find(string)"/>
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path[start..].IndexOf('/');
            end = end < 0 ? path.Length : start + end;
            var segment = path[start..end];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            start = end + 1;
        }

        return current;
    }

    /// <summary>Turns a point from this object's space into world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Turns a world point into this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // The pose is fresh once the matrix is read, and stays so until the version moves.
        var toWorld = LocalToWorld;
        return GameObject.World.InverseMatrices.TryGet(this, Version, toWorld, out var inverse) ? Vector3.Transform(point, inverse) : point - Position;
    }

    /// <summary>Turns a direction from this object's space into world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Turns a world direction into this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the world's vertical axis by <paramref name="degrees"/> (positive turns +z towards +x).</summary>
    public void RotateAroundUp(float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f)) * Rotation;

    /// <summary>Points the forward axis at <paramref name="target"/>, keeping world up as up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>Sets the world position and rotation in one step.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Asks to be told whenever this transform's world pose goes stale (parents moving included).</summary>
    internal void AddObserver(ITransformObserver observer) => (_observers ??= new List<ITransformObserver>(1)).Add(observer);

    internal void RemoveObserver(ITransformObserver observer) => _observers?.Remove(observer);

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    private void AddChild(Transform child)
    {
        if (ReferenceEquals(_children, s_noChildren))
        {
            _children = [];
        }

        _children.Add(child);
    }

    internal void AttachOnCreate(Transform parent)
    {
        Parent = parent;
        parent.AddChild(this);
    }

    private void Invalidate()
    {
        if (_dirty)
        {
            // The subtree is already marked, but the version still tells caches that something moved.
            Version++;
            return;
        }

        _dirty = true;
        Version++;

        // Told only on the way from fresh to stale: an observer reads the pose back, which makes
        // it fresh again, so every later change is told too, and a stale subtree is never told twice.
        if (_observers is not null)
        {
            for (var i = 0; i < _observers.Count; i++)
            {
                _observers[i].TransformChanged(this);
            }
        }

        foreach (var child in _children)
        {
            child.Invalidate();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Unturned and unscaled in its parent (a racer's sensors and markers), a transform's
        // matrix is its offset alone, to the bit: the full product only multiplies by 1 and 0,
        // exactly, and turns a -0 in the offset into +0, as adding +0 does.
        var local = Plain(_localScale, _localRotation)
            ? Matrix4x4.CreateTranslation(_localPosition + Vector3.Zero)
            : Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    // The same bits: a pose set again unchanged (a widget's scale, each frame) moves nothing,
    // so nothing below it is marked stale and no cache is told.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private static bool Plain(Vector3 scale, Quaternion rotation) => Same(scale, Vector3.One) && Same(rotation, Quaternion.Identity);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
