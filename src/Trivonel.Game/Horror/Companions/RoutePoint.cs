using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Horror.Companions;

/// <summary>An arrival point: whatever carries the tag <see cref="tagName"/> entering its volume calls the action.</summary>
public sealed class RoutePoint : Behaviour
{
    public string tagName { get; set; } = "";

    public Action? act { get; private set; }

    public void SetAct(Action act) => this.act = act;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(tagName))
        {
            act?.Invoke();
        }
    }
}
