using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Review.WeaponDuel;

/// <summary>
/// Plays the duel's rounds in turn (pistol, rifle, melee, grenade; keys 1-4 jump to one), or holds one round: each fighter takes the
/// round's weapon, walks to its mark, faces the other and aims at his chest, then fires in bursts, boxes or
/// throws, all through the character's own weapon operations, so shots, blows and throws come from the clips'
/// events and hits from the real bullets, strike volumes and explosions.
/// </summary>
public sealed class DuelDriver : Behaviour
{
    public const float RoundSeconds = 8f;

    private const float BurstSeconds = 1.3f;
    private const float PauseSeconds = 0.45f;
    private const float ThrowSeconds = 2.6f;
    private const float WalkSpeed = 2.6f;
    private const float TurnDegrees = 540f;
    private static readonly Vector3 Chest = new(0f, 1.15f, 0f);

    private float roundTime;
    private float burstTime;

    public Character? blue { get; set; }

    public Character? red { get; set; }

    public Text? title { get; set; }

    public int round { get; private set; } = -1;

    public int firstRound { get; set; }

    /// <summary>Stay on the first round instead of moving on every <see cref="RoundSeconds"/>.</summary>
    public bool holdRound { get; set; }

    protected override void Update()
    {
        if (blue is null || red is null)
        {
            return;
        }
        if (round < 0)
        {
            Begin(firstRound);
        }
        for (var key = 0; key < DuelRound.all.Length; key++)
        {
            if (GameInput.GetKeyDown(Key.Alpha1 + key))
            {
                Begin(key);
            }
        }
        var dt = Time.deltaTime;
        roundTime += dt;
        if (roundTime >= RoundSeconds && !holdRound)
        {
            Begin((round + 1) % DuelRound.all.Length);
        }
        var current = DuelRound.all[round];
        burstTime += dt;
        var firing = burstTime % (BurstSeconds + PauseSeconds) < BurstSeconds;
        Drive(blue, red, -current.distance / 2f, current, firing, 0f);
        Drive(red, blue, current.distance / 2f, current, firing, ThrowSeconds / 2f);
    }

    private void Begin(int index)
    {
        round = index;
        roundTime = 0f;
        burstTime = 0f;
        var current = DuelRound.all[round];
        Arm(blue, current.blue);
        Arm(red, current.red);
        if (title is not null)
        {
            title.text = $"Weapon duel  ·  {current.title}  ·  1-4: rounds  ·  Esc: back to the hub";
        }
    }

    private static void Arm(Character? fighter, WeaponName weapon)
    {
        if (fighter is null)
        {
            return;
        }
        fighter.SetAttack(false);
        var index = fighter.Weapones.Select((w, i) => (w, i)).FirstOrDefault(p => p.w.weaponName == weapon).i;
        fighter.SelectedWeapon(index);
    }

    private void Drive(Character self, Character foe, float markX, DuelRound current, bool firing, float throwOffset)
    {
        if (!self.GetLifeStatus())
        {
            return;
        }
        var mark = new Vector3(markX, 0f, 0f);
        var position = self.transform.position;
        var toMark = mark - position;
        toMark.Y = 0f;
        var walking = toMark.Length() > 0.05f;
        if (walking)
        {
            self.transform.position = MathUtil.MoveTowards(position, mark, WalkSpeed * Time.deltaTime);
        }
        self.SetAnimFloat(CombatControllers.SpeedParameter, walking ? WalkSpeed : 0f);
        var facing = foe.transform.position - self.transform.position;
        facing.Y = 0f;
        if (facing.LengthSquared() > 1e-4f)
        {
            self.transform.rotation = MathUtil.RotateTowards(self.transform.rotation, MathUtil.YawLookRotation(facing), TurnDegrees * Time.deltaTime);
        }
        if (self.attackShoot?.aimTarget is { } aim)
        {
            aim.position = foe.transform.position + Chest;
        }
        var attack = !walking && foe.GetLifeStatus() && !current.grenades && firing;
        // Held again after a reload, as the player's controls do.
        if (!self.reload && (attack || self.isAttack))
        {
            self.SetAttack(attack);
        }
        if (current.grenades && !walking && foe.GetLifeStatus())
        {
            var before = (roundTime - Time.deltaTime + throwOffset) % ThrowSeconds;
            var now = (roundTime + throwOffset) % ThrowSeconds;
            if (now < before)
            {
                self.grenadeCount[0] = Math.Max(self.grenadeCount[0], 1);
                self.GrenadeTrow(0);
            }
        }
    }
}
