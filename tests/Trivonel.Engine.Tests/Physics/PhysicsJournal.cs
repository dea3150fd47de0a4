/*
 * Records physics messages as short text lines so tests can check which ones came and in what
 * order. Each handler appends to one shared list as its message arrives; a test then compares the
 * list, counts one entry, or clears it between two phases.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Engine.Tests.Physics;

/// <summary>Writes every physics report its object gets as "kind:other", with the first contact of collisions.</summary>
public class PhysicsJournal : Behaviour
{
    public readonly List<string> lines = new();
    /// <summary>
    /// Filled by OnCollisionEnter alone, so entry n belongs to the nth "hit:" line, not to the nth
    /// entry of lines.
    /// </summary>
    public readonly List<ContactPoint> contacts = new();

    public void Clear()
    {
        lines.Clear();
        contacts.Clear();
    }

    public int Count(string line) => lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other) => lines.Add("enter:" + other.name);

    protected internal override void OnTriggerStay(Collider other) => lines.Add("stay:" + other.name);

    protected internal override void OnTriggerExit(Collider other) => lines.Add("exit:" + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        lines.Add("hit:" + collision.collider.name);
        contacts.Add(collision.GetContact(0));
    }

    protected internal override void OnCollisionStay(Collision collision) => lines.Add("touch:" + collision.collider.name);

    protected internal override void OnCollisionExit(Collision collision) => lines.Add("part:" + collision.collider.name);
}
