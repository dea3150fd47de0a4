using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// A way between two mesh points that is not walked on the mesh (a jump over a gap). Its ends are the given
/// transforms, or else <see cref="startPoint"/> and <see cref="endPoint"/> in this object's space; each end is
/// placed on the nearest mesh point within <see cref="snapDistance"/>. Paths may take it (both ways when
/// <see cref="biDirectional"/>) while it is enabled and <see cref="activated"/>.
/// </summary>
public sealed class OffMeshLink : Behaviour
{
    private bool activatedValue = true;
    private bool biDirectionalValue = true;
    private float costValue = -1f;
    private float snapValue = 1f;
    private Transform? startTransformValue;
    private Transform? endTransformValue;
    private Vector3 startPointValue;
    private Vector3 endPointValue = new(0f, 0f, 2f);

    public Transform? startTransform
    {
        get => startTransformValue;
        set => Set(ref startTransformValue, value);
    }

    public Transform? endTransform
    {
        get => endTransformValue;
        set => Set(ref endTransformValue, value);
    }

    public Vector3 startPoint
    {
        get => startPointValue;
        set => Set(ref startPointValue, value);
    }

    public Vector3 endPoint
    {
        get => endPointValue;
        set => Set(ref endPointValue, value);
    }

    public bool biDirectional
    {
        get => biDirectionalValue;
        set => Set(ref biDirectionalValue, value);
    }

    /// <summary>The path cost of taking the link; negative means its length.</summary>
    public float costOverride
    {
        get => costValue;
        set => Set(ref costValue, value);
    }

    public float snapDistance
    {
        get => snapValue;
        set => Set(ref snapValue, MathF.Max(0f, value));
    }

    public bool activated
    {
        get => activatedValue;
        set => Set(ref activatedValue, value);
    }

    internal Vector3 startWorld => startTransform != null ? startTransform.position : transform.TransformPoint(startPoint);

    internal Vector3 endWorld => endTransform != null ? endTransform.position : transform.TransformPoint(endPoint);

    internal Vector3 appliedStart;

    internal Vector3 appliedEnd;

    protected internal override void OnEnable() => World.Current.navigation.AddLink(this);

    protected internal override void OnDisable() => World.Current.navigation.RemoveLink(this);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (isActiveAndEnabled)
        {
            World.Current.navigation.LinksChanged();
        }
    }
}
