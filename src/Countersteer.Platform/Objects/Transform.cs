/*
 * Holds an object's place relative to its parent and derives its world matrix and rotation on
 * demand. World setters convert to local values and pass through the local setters, which call
 * MarkDirty to flag this transform and its descendants. The next world read calls Refresh, which
 * brings the ancestors up to date first and then combines with the parent. SetParent keeps both
 * ends of the tree link in step and then tells the GameObject, which updates scene roots and
 * active state.
 */
using System.Numerics;
using Countersteer.Platform.Mathematics;

namespace Countersteer.Platform.Objects;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and its place in the
/// object tree. The world matrix is cached and rebuilt only after this transform or a parent moved.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Mirrors Parent: a transform is in this list exactly while its Parent is this one, so both
    /// must change together. The list order is the sibling order.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. While it is true, all descendants are dirty
    /// too; MarkDirty relies on that.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>
    /// Grows whenever the world placement may have changed since it was last read, so a reader that
    /// noted the count at its last read can skip an unchanged transform without computing it again.
    /// </summary>
    internal int Changes { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A value that is not finite is dropped without an error and the old one stays.
            // Position also ends here, so the same holds for it.
            if (!value.IsFinite()) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!value.IsFinite()) return;
            // Normalised so that rounding from many small turns cannot build up and distort the
            // matrix.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!value.IsFinite()) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        // Only the quaternion is stored, so angles read back may differ in number from those set
        // while meaning the same turn.
        set => LocalRotation = Angles.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With a parent at (10,0,0) and scale 2, unrotated, setting (14,0,0) stores the local
        // position (2,0,0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent times local, so the local part is the parent's inverse times
        // the world value. Order matters, as quaternion products do not commute.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>World scale along the local axes (exact only without skewing parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Angles.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted anew at each read, unlike LocalToWorld; take it once when converting many
            // points.
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A direction rotated into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector moved into world space with rotation and scale, without position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    /// <summary>
    /// A local delta is rotated but not scaled: (0,0,2) moves two world units forward whatever the
    /// object's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler degrees around the local axes, or the world axes when asked.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var turn = Angles.Euler(eulerDegrees);
        // The right-hand factor acts first. With the turn on the left it follows the present
        // rotation and so uses world axes; on the right it uses the local ones.
        if (worldSpace) Rotation = turn * Rotation;
        else LocalRotation = _localRotation * turn;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Angles.AngleAxis(degrees, axis);
        // Turns the offset from the point, then the object by the same turn, so it keeps the same
        // side towards the point. Half a turn about Y around the origin takes (1,0,0) to (-1,0,0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        // Below a millionth of a unit (1e-12 squared) there is no usable direction, so the
        // rotation is left alone.
        if (direction.LengthSquared() > 1e-12f) Rotation = Angles.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under a new parent; by default it keeps its place in the world.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Climbs from the new parent to its root; meeting this transform, or being given it as
        // parent, would close a loop and walks up the tree would not end. Nothing has changed yet
        // when it throws.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        }

        // These must be read before the links change, since each depends on the current parent.
        // Reading Position also clears the dirty flag, so the MarkDirty below reaches the children
        // and counts a change.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var sceneBefore = GameObject.Scene;
        var wasRoot = Parent == null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            // Writes the fields directly, leaving one MarkDirty for the whole move. When
            // worldPositionStays is false the local values are kept and the world place follows
            // the new parent.
            _localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent of scale 4 becomes a local 0.5.
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        // Comes last because it may run OnEnable or OnDisable callbacks, which must see the
        // finished move.
        GameObject.OnParentChanged(sceneBefore, wasRoot);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        // Removal comes first, so Count is already one lower. Of three children, int.MaxValue
        // clamps to 2, which appends at the end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', inactive ones included,
    /// the first child of a name winning.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            // There is no going back: if two children are named "A" and only the second holds "B",
            // the path "A/B" gives null.
            if (next == null) return null;
            current = next;
        }

        return current;
    }

    /// <summary>The first descendant at any depth with this name, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            // Searches a child's whole subtree before its next sibling, so a deep match under the
            // first child beats a direct second child.
            var found = child.FindDeep(name);
            if (found != null) return found;
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other) return true;
        }

        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A divisor near zero returns the scale undivided instead of an infinite or huge one.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty()
    {
        // Descendants of a dirty transform are already dirty, so the walk can stop. Three moves
        // without a read in between raise Changes by one.
        if (_dirty) return;
        _dirty = true;
        Changes++;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors multiply from the left here, so scale acts first, then rotation, then
        // translation, and the parent's matrix after all three.
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so a clean transform has only clean
            // ancestors. Rotation is kept apart because the matrix also carries scale.
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
