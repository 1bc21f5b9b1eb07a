/*
 * Holds each object's local position, rotation and scale as the source of truth and derives its
 * world matrix and world rotation from them on demand. A setter stores the local value and calls
 * MarkDirty, which flags this transform and its whole subtree; the next world read goes through
 * Refresh, which recomputes this one and whatever ancestors are stale. World setters convert the
 * value into the parent's space and store it as a local one. SetParent, Detach and AttachUnder
 * keep the child lists, the parent link and the world-drawer counts of the owners in step, so
 * links should change only through them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object in 3D, relative to its parent. World values are
/// computed lazily from the parent chain. Rendering projects onto the x-y plane.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// The world matrix and rotation are a cache, valid only while _worldDirty is false; it starts
    /// true so that the first read computes them.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// This is the live list, not a copy, so reparenting a child inside a foreach over it breaks
    /// the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Grows by one every time this transform's world pose may have changed.</summary>
    public int Version { get; private set; }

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

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing here keeps repeated small turns, such as those of RotateZ, from drifting
            // away from unit length.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Engine.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's rotation first: under a parent turned 30 degrees about z, a world
        // rotation of 90 degrees about z is stored as 60.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                s *= p._localScale;
            }

            return s;
        }
    }

    /// <summary>Row-vector matrix: a local point p maps to world as Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix without an inverse, for instance under a zero scale, gives identity, and
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public int SiblingIndex
    {
        // Position in the parent's list, found by a linear search; a root asks its scene, and a
        // root without a scene gets 0.
        get => Parent is not null ? Parent._children.IndexOf(this) : Owner.Scene?.RootIndexOf(Owner) ?? 0;
        set => SetSiblingIndex(value);
    }

    public Transform GetChild(int index) => _children[index];

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses the rotation alone, so unlike TransformPoint neither scale nor position affects the
    /// result and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns about the local z axis (counter-clockwise for positive degrees).</summary>
    public void RotateZ(float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// True for the transform itself as well, which SetParent relies on to refuse parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by name or by a path "a/b/c" of child names; inactive children included.</summary>
    public Transform? Find(string path)
    {
        // Each level takes the first child with the name and never backtracks: if two children are
        // called "a" and just the second holds "b", "a/b" gives null. An empty path returns this
        // transform.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Owner.Name == part)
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
        }

        return current;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: a root of its scene), last among
    /// the siblings. With <paramref name="keepWorldPose"/> the world position, rotation and scale stay;
    /// otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        // Setting the current parent again changes nothing: the sibling order stays and
        // OnParentChanged is not called.
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent \"{Owner.Path}\" under its own descendant \"{parent.Owner.Path}\".", Owner);
            return;
        }

        if (parent is not null && parent.Owner.IsTemplate != Owner.IsTemplate)
        {
            Log.Error($"Cannot mix template and scene objects when parenting \"{Owner.Path}\".", Owner);
            return;
        }

        // Read before the links change, because world values are computed through the current
        // parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        Detach();
        if (parent is null)
        {
            Owner.Scene?.AddRoot(Owner);
        }
        else
        {
            parent._children.Add(this);
            Parent = parent;
            // Adds the count that Detach subtracts from the old parent; the two must stay paired
            // or the totals drift.
            parent.Owner.AddWorldDrawers(Owner.WorldDrawers);
            if (!ReferenceEquals(Owner.Scene, parent.Owner.Scene))
            {
                Owner.MoveToScene(parent.Owner.Scene);
            }
        }

        if (keepWorldPose)
        {
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: a world scale of 2 under a parent scale
            // of 4 becomes 0.5. The field is written directly, and the Position setter below marks
            // the pose dirty.
            _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }
        else
        {
            // The local values are unchanged, but under another parent they give a different world
            // pose.
            MarkDirty();
        }

        Owner.OnParentChanged();
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Owner.Scene?.MoveRoot(Owner, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue lands at the end: with three
        // siblings it becomes 2, the last index. Order does not affect the pose, so nothing is
        // marked dirty.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>
    /// Unlinks from the parent or from the scene's roots without marking the pose dirty; SetParent
    /// does that once the new link is set.
    /// </summary>
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.Owner.AddWorldDrawers(-Owner.WorldDrawers);
            Parent = null;
        }
        else
        {
            Owner.Scene?.RemoveRoot(Owner);
        }
    }

    /// <summary>Sets the parent link of a fresh object under construction, without hooks or pose changes.</summary>
    internal void AttachUnder(Transform parent)
    {
        parent._children.Add(this);
        Parent = parent;
        parent.Owner.AddWorldDrawers(Owner.WorldDrawers);
        MarkDirty();
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out, so the world value is kept as the
    /// local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        _worldDirty = true;
        // Descends even when already dirty, since Version must grow with every change in the
        // subtree.
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            // Rotation is chained separately from the matrix, so scale and skew never enter it; in
            // this product the local rotation applies first.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }
}
