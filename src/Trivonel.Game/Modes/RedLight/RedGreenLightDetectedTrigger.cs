using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// A box over the field, centred on its object. A detection volume (<see cref="detected"/> true) reports every
/// living character inside it each time it is switched on, and while it stays on every character that comes in;
/// the finish volume (false) is on from the start and reports the player's arrival.
/// </summary>
public sealed class RedGreenLightDetectedTrigger : Behaviour
{
    private readonly HashSet<Character> inside = new();

    public bool detected { get; set; } = true;

    public RedGreenLight? redGreenLight { get; set; }

    /// <summary>The box's full size along each axis.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    public bool isOn { get; private set; }

    protected override void Start() => TriggerState(!detected);

    public void TriggerState(bool value)
    {
        isOn = value;
        inside.Clear();
        if (value)
        {
            Check();
        }
    }

    public bool Contains(Vector3 point)
    {
        var d = point - transform.position;
        return MathF.Abs(d.X) <= size.X / 2f && MathF.Abs(d.Y) <= size.Y / 2f && MathF.Abs(d.Z) <= size.Z / 2f;
    }

    protected override void Update()
    {
        if (isOn)
        {
            Check();
        }
    }

    // Each character is reported once per switching-on, when first found inside.
    private void Check()
    {
        if (redGreenLight is null)
        {
            return;
        }
        foreach (var character in redGreenLight.Characters())
        {
            if (!isOn)
            {
                return;
            }
            if (!character.GetLifeStatus() || !Contains(character.transform.position) || !inside.Add(character))
            {
                continue;
            }
            Enter(character);
        }
    }

    private void Enter(Character character)
    {
        if (detected)
        {
            redGreenLight!.CheckVelocity(character);
        }
        else if (character == redGreenLight!.GetPlayer)
        {
            redGreenLight.PlayerWin();
            TriggerState(false);
        }
    }
}
