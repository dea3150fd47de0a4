using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// A checkpoint or the finish: a trigger volume that reports its <see cref="id"/> when the local player enters it
/// and, when one-time, switches itself off after the first. Other characters (remote players' bodies) pass
/// through it unnoticed: their own games pay and finish for them.
/// </summary>
public sealed class ParkourTrigger : Behaviour
{
    public int id { get; set; }

    public bool oneTime { get; private set; }

    public Parkour? parkour { get; private set; }

    public Action<int>? triggerAction { get; private set; }

    /// <summary>Told when the trigger fires, so its marker can light up.</summary>
    public event Action? fired;

    public void InitialTrigger(bool oneTime, Parkour parkour, Action<int> action)
    {
        this.oneTime = oneTime;
        this.parkour = parkour;
        triggerAction = action;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Character>() is not { } character || (parkour?.player is { } local && character != local))
        {
            return;
        }
        triggerAction?.Invoke(id);
        fired?.Invoke();
        if (oneTime)
        {
            enabled = false;
        }
    }
}
