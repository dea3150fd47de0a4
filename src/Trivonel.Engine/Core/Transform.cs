/*
 * Holds an object's place in the hierarchy and its pose. The local position, rotation and scale
 * are the stored truth; the world matrix and rotation are caches. Local setters call MarkDirty,
 * which invalidates the subtree, and world reads call Recompute, which pulls fresh values up
 * through the parents. World setters convert their value to local and go through the local
 * setters. Code that writes the local fields directly, as SetParent does, must call MarkDirty
 * itself.
 */
namespace Trivonel.Engine.Core;

/// <summary>
/// Position, rotation and scale, local to the parent. Right-handed, Y up, forward is -Z, right is +X.
/// World values are composed from the parents on demand and cached until something above changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> childList = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read composes the matrix.
    /// </summary>
    private bool dirty = true;

    internal Transform(GameObject owner)
    {
        Attach(owner);
    }

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> children => childList;

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // The matrix built from this rotation is a pure rotation only for a unit quaternion,
            // so repeated products must not drift in length.
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as yaw (Y), pitch (X) and roll (Z) in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRot);
        set => localRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Recompute();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale axis, gives identity, and
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Under an unrotated parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as
        // local (2, 0, 0).
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Recompute();
            return worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left.
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEulerDegrees(rotation);
        set => rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The world scale along each local axis (ignores skew).</summary>
    public Vector3 lossyScale => parent is null ? localScl : parent.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRot)
    {
        rotation = worldRot;
        position = worldPosition;
    }

    /// <summary>
    /// Points take scale, rotation and translation; the direction methods below only rotate, so
    /// they keep a vector's length.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>
    /// A local delta is turned but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // The right-hand factor of a quaternion product applies first: q on the left turns about
        // world axes, q on the right about the object's own.
        rotation = inWorldSpace ? q * rotation : rotation * q;
    }

    /// <summary>Turns so that forward points at the target.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation is
        // left alone.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent, keeping the world pose when asked to.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent)
        {
            return;
        }
        // Climbs from the new parent to its root. Meeting this transform would mean a cycle, and
        // every walk up the parents, such as root, would then never end.
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                Log.Warning($"Cannot parent '{name}' under its own child.");
                return;
            }
        }
        // Read before the link changes, since afterwards these would be composed through the new
        // parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?.childList.Remove(this);
        parent = newParent;
        newParent?.childList.Add(this);
        if (worldPositionStays)
        {
            localRot = parent is null ? worldRot : Quaternion.Inverse(parent.rotation) * worldRot;
            var ps = parent?.lossyScale ?? Vector3.One;
            // Divides per axis: world scale 2 under a parent scale of 4 becomes 0.5.
            localScl = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            MarkDirty();
            localPos = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        // Needed even when the local values are kept, because the new parent alone changes the
        // world pose.
        MarkDirty();
        World.Current.OnParentChanged(gameObject);
    }

    /// <summary>
    /// Objects without a parent are ordered by the world, which holds their index.
    /// </summary>
    public int GetSiblingIndex() => parent?.childList.IndexOf(this) ?? World.Current.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            World.Current.SetRootIndex(gameObject, index);
            return;
        }
        parent.childList.Remove(this);
        // The index counts positions after the removal. With three children the list is down to
        // two here, so the range is 0 to 2, and int.MaxValue lands at the end.
        parent.childList.Insert(Math.Clamp(index, 0, parent.childList.Count), this);
        // Sibling order doesn't affect the pose, so the stamp is bumped without invalidating the
        // caches.
        ChangeStamp.Bump();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name or by path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each part is matched against direct children only, and the first match is taken without
        // backtracking: "a/b" gives null if the first "a" has no "b", even if a second "a" does.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.childList)
            {
                if (c.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Changes only the list; the child's own parent reference stays set.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => childList.Remove(child);

    /// <summary>
    /// With a divisor near zero the dividend is returned as it is, which keeps infinities and NaN
    /// out of the local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    // A dirty transform always has dirty descendants, because a child is only recomputed through its parent.
    private void MarkDirty()
    {
        // Comes before the early return, so a change to an already dirty transform still moves the
        // stamp.
        ChangeStamp.Bump();
        if (dirty)
        {
            return;
        }
        dirty = true;
        foreach (var c in childList)
        {
            c.MarkDirty();
        }
    }

    private void Recompute()
    {
        if (!dirty)
        {
            return;
        }
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation. In another order the offset itself would be scaled or turned.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRot;
        }
        else
        {
            // Reading the parent's matrix recomputes the parent first, up to the nearest clean
            // ancestor. This is what keeps a clean transform from sitting under a dirty one.
            worldMatrix = local * parent.localToWorldMatrix;
            // Carried separately from the matrix, which also holds scale, and normalized so
            // rounding doesn't build up along deep chains.
            worldRotation = Quaternion.Normalize(parent.rotation * localRot);
        }
        dirty = false;
    }
}
