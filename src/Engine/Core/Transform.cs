using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Picks the axes for Translate and Rotate: the world's, or those of the object itself.
/// </summary>
public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and refreshed
/// only after a change, so reading them in a frame loop costs a flag check.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// Covers the four cached world values below and starts true, so the first read computes them.
    /// Reading a child also cleans its ancestors, which keeps the rule that below a dirty transform
    /// everything is dirty.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Separate from _worldDirty so that the matrix inversion is paid for only when WorldToLocal is
    /// read.
    /// </summary>
    private bool _inverseDirty = true;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;

    /// <summary>Makes room for children that come and go in play (pooled bursts), so parenting them allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent is null ? this : _parent.Root;
    /// <summary>
    /// Found by a linear search of the parent's list; a root gives 0.
    /// </summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized on each write, so products of many small turns do not drift away from unit
        // length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(_localRotation);
        set => LocalRotation = Maths.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set
        {
            // Goes through the parent's full inverse matrix, scale included: under an unrotated
            // parent at x = 10 with scale 2, setting world x = 14 stores local x = 2.
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // Undoes the parent's rotation: world = parent * local, so local = inverse(parent) *
            // world.
            _localRotation = _parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Must come before the flag test, because Refresh is what sets _inverseDirty after
            // recomputing the matrix.
            Refresh();
            if (_inverseDirty)
            {
                // A matrix with a zero scale on some axis has no inverse; identity then stands in,
                // so points pass through InverseTransformPoint unchanged.
                if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal)) _worldToLocal = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Replaces the whole rotation with the one that takes the unit axis to the value; the
        // current rotation plays no part in the result. Up works the same way.
        set => Rotation = Maths.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Maths.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields rather than the properties, so descendants and colliders are notified
        // once instead of twice.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);
    /// <summary>
    /// Directions are only rotated and keep their length, while TransformVector below also applies
    /// scale: at scale 2 a unit vector stays 1 long here and becomes 2 there. Neither adds the
    /// position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    /// <summary>
    /// Self turns the offset by the rotation only, so the distance is in world units whatever the
    /// scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Rotate(Maths.Euler(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => Rotate(Maths.AngleAxis(degrees, axis), relativeTo);

    private void Rotate(Quaternion delta, Space relativeTo)
    {
        // The right-hand factor of a quaternion product acts first: delta on the right turns about
        // the object's own axes, on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Maths.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Maths.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the object keeps its world placement.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent before anything is changed, so a refused call leaves the
        // tree intact. A cycle would make Root and Refresh recurse without end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // Has to be read while the old parent is still linked; this also leaves the transform
        // clean, so the MarkDirty below reaches its children.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = pos; _localRotation = rot; _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // Scale is divided axis by axis: world scale 6 under a parent of 2 becomes local
                // 3.
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
        // The colliders below now may ride on another body.
        if (CarriesColliders()) Loop.GetSystem<PhysicsWorld>().HierarchyChanged();
    }

    /// <summary>
    /// Searches this transform and its descendants, stopping at the first non-empty collider list,
    /// so moving a branch without colliders does not disturb the physics.
    /// </summary>
    private bool CarriesColliders()
    {
        if (Colliders is { Count: > 0 }) return true;
        for (int i = 0; i < _children.Count; i++) if (_children[i].CarriesColliders()) return true;
        return false;
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out; the world scale is then kept as
    /// the local one rather than becoming infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // Clamped after the removal, so the count is the last valid slot: with three children,
        // index 5 becomes 2 and puts this one at the end. Only the order changes, so nothing is
        // marked dirty.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Finds a child by name, or a descendant by a path such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first match among the siblings and never goes back: if the first "Body"
            // has no "Head", "Body/Head" gives null even when a second "Body" has one.
            for (int i = 0; i < current._children.Count; i++)
                if (current._children[i].Name == part) { next = current._children[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant with this name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name) return c;
            // Searches the whole branch under this child before its next sibling, so a deep match
            // here wins over a shallow one further along.
            var deeper = c.FindDeep(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    // Destroying goes from the last child to the first, so the search starts at the end.
    internal void DetachChild(Transform child)
    {
        int i = _children.LastIndexOf(child);
        if (i >= 0) _children.RemoveAt(i);
    }

    /// <summary>Grows whenever the world pose may have changed; lets the physics skip unmoved colliders.</summary>
    internal int Version { get; private set; }

    /// <summary>The enabled colliders of this object: told of every pose change, so the physics never polls for them.</summary>
    internal List<Collider>? Colliders;

    internal void TellColliders()
    {
        var colliders = Colliders;
        if (colliders is null) return;
        for (int i = 0; i < colliders.Count; i++) colliders[i].PoseChanged();
    }

    internal void TellCollidersOfLayer()
    {
        var colliders = Colliders;
        if (colliders is null) return;
        for (int i = 0; i < colliders.Count; i++) colliders[i].LayerChanged();
    }

    // The static mesh renderers of this object, told of a pose change, which takes them out of the static ones. An
    // object has one as a rule, so the first needs no list of its own.
    private MeshRenderer? _staticRenderer;
    private List<MeshRenderer>? _moreStaticRenderers;

    internal void AddStaticRenderer(MeshRenderer renderer)
    {
        if (_staticRenderer is null) _staticRenderer = renderer;
        else (_moreStaticRenderers ??= new List<MeshRenderer>()).Add(renderer);
    }

    internal void RemoveStaticRenderer(MeshRenderer renderer)
    {
        if (ReferenceEquals(_staticRenderer, renderer)) _staticRenderer = null;
        else _moreStaticRenderers?.Remove(renderer);
    }

    private void TellStaticRenderers()
    {
        // Each one takes itself off as it is told.
        _staticRenderer?.PoseChanged();
        var more = _moreStaticRenderers;
        if (more is null) return;
        for (int i = more.Count - 1; i >= 0; i--) more[i].PoseChanged();
    }

    private void MarkDirty()
    {
        Version++;
        TellColliders();
        TellStaticRenderers();
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        TellColliders();
        TellStaticRenderers();
        // A dirty transform's children are dirty already, and their colliders were told when they became so.
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the rows of the rotation scaled and the translation set
    /// below them, the values the three matrices multiplied give, without two full matrix products per refresh.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = LocalMatrix(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            var parentMatrix = _parent.LocalToWorld;
            _localToWorld = local * parentMatrix;
            _position = Vector3.Transform(_localPosition, parentMatrix);
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            var ps = _parent._lossyScale;
            _lossyScale = new Vector3(ps.X * _localScale.X, ps.Y * _localScale.Y, ps.Z * _localScale.Z);
        }
        _worldDirty = false;
        _inverseDirty = true;
    }
}
