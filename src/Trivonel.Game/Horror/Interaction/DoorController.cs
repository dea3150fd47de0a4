/*
 * Turns a click into an opening door. The base class lets the click through only while armed; the
 * key card is then checked, and a closed door starts its delayed opening while this controller and
 * its coupled ones switch off. Doors listed beside the main one open on the same permission.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Chapter;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>The handle or panel that opens a door (and any doors coupled to it), checking the key card when the door is protected.</summary>
public sealed class DoorController : Interactable
{
    public const int OpenSound = 0;
    public const int LockedSound = 1;

    public int timeDelay { get; set; }

    public Door? door { get; set; }

    public Door[] doors { get; set; } = [];

    public GameManagerWardhelm? gameManager { get; set; }

    public Collider? trigger { get; set; }

    public DoorController[] doorControllers { get; set; } = [];

    public Hint? hint { get; set; }

    public bool success { get; private set; }

    protected override void Clicked()
    {
        if (door is null)
        {
            return;
        }
        // Without a game manager no card counts as held, so a protected door stays locked.
        var allowed = !door.doorProtected || (gameManager?.HasCard(door.idDoor) ?? false);
        if (door.closed)
        {
            if (allowed)
            {
                PlayClip(OpenSound);
                click = false;
                success = true;
                succeeded = true;
                door.OpenDoor(timeDelay);
                // The door still reads closed until its delay has run, so the other controllers
                // are disarmed now to keep them from starting it again.
                foreach (var other in doorControllers)
                {
                    other.TriggerDisable();
                }
                TriggerDisable();
                ShowOutline(false);
            }
            else
            {
                PlayClip(LockedSound);
            }
        }
        // Stands outside the closed check, so the extra doors are told to open even when the main
        // one is already open.
        if (allowed)
        {
            foreach (var extra in doors)
            {
                extra.OpenDoor(timeDelay);
            }
        }
    }

    /// <summary>Switches this controller's volume off, so the door is used up here.</summary>
    public void TriggerDisable()
    {
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        click = false;
        ShowOutline(false);
    }

    /// <summary>
    /// Leaves out the base's pointer lock, and does not switch a disabled trigger back on.
    /// </summary>
    public override void ResetTrigger()
    {
        click = false;
        ShowOutline(false);
    }
}
