using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Projectiles;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>Keeps a crate on its spot: a while after one is broken and gone, a new one stands there.</summary>
public sealed class BreakableSpot : Behaviour
{
    public const float ReturnSeconds = 4f;

    public Vector3 size { get; set; } = Vector3.One;

    public DestructObject? crate { get; private set; }

    private float gone;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (crate != null && crate.gameObject.activeSelf)
        {
            return;
        }
        gone += Time.deltaTime;
        if (gone < ReturnSeconds)
        {
            return;
        }
        if (crate != null)
        {
            Destroy(crate.gameObject);
        }
        Place();
    }

    private void Place()
    {
        gone = 0f;
        crate = Breakables.Crate("crate", transform.position, size, transform);
    }
}
