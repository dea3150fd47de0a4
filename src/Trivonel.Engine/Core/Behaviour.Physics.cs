using Trivonel.Engine.Physics;

namespace Trivonel.Engine.Core;

/// <summary>
/// Physics reports, sent after each fixed step to the live behaviours of both objects of a pair (and of the body's
/// object when the collider sits on a child of it).
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>A collider began to overlap a trigger (either side of the pair may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every fixed step while the overlap lasts, the step it began excepted.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended by movement; disabling, deactivating or destroying a side ends it silently.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
