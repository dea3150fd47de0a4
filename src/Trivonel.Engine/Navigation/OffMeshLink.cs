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

    public Transform? startTransform { get; set; }

    public Transform? endTransform { get; set; }

    public Vector3 startPoint { get; set; }

    public Vector3 endPoint { get; set; } = new(0f, 0f, 2f);

    public bool biDirectional { get; set; } = true;

    /// <summary>The path cost of taking the link; negative means its length.</summary>
    public float costOverride { get; set; } = -1f;

    public float snapDistance { get; set; } = 1f;

    public bool activated
    {
        get => activatedValue;
        set
        {
            if (activatedValue != value)
            {
                activatedValue = value;
                World.Current.navigation.LinksChanged();
            }
        }
    }

    internal Vector3 startWorld => startTransform != null ? startTransform.position : transform.TransformPoint(startPoint);

    internal Vector3 endWorld => endTransform != null ? endTransform.position : transform.TransformPoint(endPoint);

    internal Vector3 appliedStart;

    internal Vector3 appliedEnd;

    protected internal override void OnEnable() => World.Current.navigation.AddLink(this);

    protected internal override void OnDisable() => World.Current.navigation.RemoveLink(this);
}
