/*
 * Holds the toggles that registered themselves through their group property. A toggle that turns
 * on calls NotifyOn, which sets the others to off through isOn, so their listeners hear of it.
 * Turning off never calls back into the group, so this does not recurse.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with switch-off refused, clicking the one that is on leaves it on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        // Works on a copy, because a listener may add or remove toggles during the loop.
        // allowSwitchOff is not consulted here.
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyOn(Toggle toggle)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle && other.isOn)
            {
                other.isOn = false;
            }
        }
    }
}
