/*
 * Keeps a tree of transforms in which each node stores local values and works out its world matrix
 * when it is read. Setters write the local fields and call MarkDirty, which flags the node and its
 * descendants; localToWorldMatrix rebuilds a flagged node by first asking its parent for an
 * up-to-date matrix. World setters convert through the parent and end in the same local setters.
 * SetParent is the one place that changes a parent, and it keeps the child lists, the scene's root
 * list and the activation callbacks in step.
 */
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object in a parent hierarchy. World values are derived from
/// the parent chain on demand (cached until something above changes).
/// Euler angles are degrees applied about z, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// A clean transform has a clean parent chain, because rebuilding a matrix reads the parent's
    /// first. So once this flag is set the descendants are flagged too, and MarkDirty can stop
    /// here.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;
    public IReadOnlyList<Transform> children => _children;
    public string name { get => gameObject.name; set => gameObject.name = value; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                if (_localScale == Vector3.One && _localRotation == Quaternion.Identity)
                {
                    // A plain offset (most UI rows and many scene parts): the parent's matrix moved, no products.
                    if (parent == null) _localToWorld = Matrix4x4.CreateTranslation(_localPosition);
                    else
                    {
                        var p = parent.localToWorldMatrix;
                        // With a parent scaled by 2 at (10, 0, 0) and a local position of (1, 0,
                        // 0), the new translation is (12, 0, 0); the parent's rotation and scale
                        // stay as copied.
                        p.Translation = Vector3.Transform(_localPosition, p);
                        _localToWorld = p;
                    }
                }
                else
                {
                    // Vectors multiply from the left, so a point is scaled, then rotated, then
                    // moved, and the parent's matrix comes last. With another order the scale or
                    // rotation would also act on the offset.
                    var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                                Matrix4x4.CreateTranslation(_localPosition);
                    _localToWorld = parent == null ? local : local * parent.localToWorldMatrix;
                }
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives identity;
    /// InverseTransformPoint and a child's position setter then pass world coordinates through
    /// unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parent == null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent == null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// Multiplies the scales axis by axis up the chain and ignores rotations between levels, so it
    /// can differ from the scale inside localToWorldMatrix when a rotated child sits under an
    /// unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Only the rotation is applied, so position and scale do not affect a direction and its length
    /// is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta) => position += delta;
    /// <summary>
    /// The new turn is multiplied on the right, so it is about the object's own axes, whereas
    /// Translate moves along world axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? gameObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            gameObject.SetRootIndex(index);
            return;
        }
        var list = parent._children;
        list.Remove(this);
        // The index counts places after the removal: moving A to 1 in [A, B, C] gives [B, C], then
        // [B, A, C]. The clamp turns the int.MaxValue of SetAsLastSibling into an append.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself, which is how SetParent also refuses a transform as
    /// its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names; names may contain blanks.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                // The first child with the name wins and there is no backtracking: if two children
                // share a name, the path is followed only into the earlier one.
                if (c.name == part) { next = c; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent \"{name}\" under its own descendant \"{newParent.name}\".");

        // World values and the active state must be read before the parent changes, since they are
        // derived from the old chain.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        // A transform is listed either in its parent's children or among the scene's roots, so it
        // leaves one list before it enters the other.
        if (parent != null) parent._children.Remove(this);
        else gameObject.DetachFromSceneRoots();

        parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else
        {
            gameObject.AttachToSceneRoots();
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Written to the field directly, as MarkDirty follows. A world scale of 6 under a
            // parent scale of 2 becomes a local scale of 3.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world scale is then kept as the
    /// local one instead of becoming infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    internal void MarkDirtyFromParent() => MarkDirty();
}
