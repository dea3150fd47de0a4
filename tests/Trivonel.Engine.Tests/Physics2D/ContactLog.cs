/*
 * Overrides the engine's 2D contact callbacks and turns them into text lines that tests can
 * compare in order of arrival. A line names the other party, not the object holding the log.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Engine.Tests.Physics2D;

/// <summary>Writes every 2D physics message its object gets, and can act on one (move, switch off, destroy).</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> lines = new();
    /// <summary>
    /// Filled on enter only; an exit leaves just its text line.
    /// </summary>
    public readonly List<Collision2D> collisions = new();
    public Action<Collider2D>? onTriggerEnter;
    public Action<Collision2D>? onCollisionEnter;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        lines.Add("trigger enter " + other.name);
        // Runs after the line is stored, so the message stays logged even if the handler destroys
        // an object.
        onTriggerEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => lines.Add("trigger exit " + other.name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        lines.Add("collision enter " + collision.collider.name);
        collisions.Add(collision);
        onCollisionEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => lines.Add("collision exit " + collision.collider.name);
}
