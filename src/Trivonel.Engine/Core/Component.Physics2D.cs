using Trivonel.Engine.Physics2D;

namespace Trivonel.Engine.Core;

/// <summary>
/// The 2D physics messages, sent after the physics step to every component on a collider's object (and on its
/// body's object), enabled or not.
/// </summary>
public abstract partial class Component
{
    /// <summary>Another collider began to overlap a trigger of this object, or this object's collider began to overlap a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>The overlap ended: moved apart, or the other collider was switched off or destroyed.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A solid contact began; the contact's normal points from the other collider towards this one.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }
}
