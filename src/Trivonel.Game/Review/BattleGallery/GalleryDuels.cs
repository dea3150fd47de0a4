/*
 * Stages gunfights with one timer and one seeded random source. Update first steps the fighters
 * registered through Add, then, when the timer runs out, picks an idle living shooter and a living
 * foe and calls Engage. From there Fighter.Step turns, aims and paces the burst by itself, calling
 * back into Shoot for each shot, until Stop ends it. A null target marks a fighter as idle, and
 * the shots share a single tracer cube.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Review.BattleGallery;

/// <summary>
/// Makes the gallery's fighters trade shots: now and then a living fighter turns to a living foe, fires a burst
/// (a tracer per shot) and each shot deals damage through the character's intake, so bars drop, fighters die,
/// the feed names killer and victim, and the countdown brings them back.
/// </summary>
public sealed class GalleryDuels : Behaviour
{
    public const float ShotSeconds = 0.16f;
    private static readonly Vector3 Chest = new(0f, 1.05f, 0f);

    private readonly List<Fighter> fighters = new();
    private System.Random rng = new(3);
    private float timer = 0.3f;
    /// <summary>
    /// Created in Start, before the first Update needs it; a new shot moves the same cube even if
    /// the last one is still showing.
    /// </summary>
    private Transform tracer = null!;
    private float tracerTimer;

    public int seed { get; set; } = 3;

    public int minDamage { get; set; } = 60;

    public int maxDamage { get; set; } = 150;

    public void Add(Character character, WeaponSO weapon) => fighters.Add(new Fighter(character, weapon));

    protected override void Start()
    {
        rng = new System.Random(seed);
        var glow = Color.Hex("#FFE27A");
        var go = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, glow, "tracer", transform);
        go.GetComponent<MeshRenderer>()!.material!.emissionColor = glow * 2f;
        go.SetActive(false);
        tracer = go.transform;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        tracerTimer -= dt;
        tracer.gameObject.SetActive(tracerTimer > 0f);
        foreach (var f in fighters)
        {
            f.Step(this, dt);
        }
        timer -= dt;
        if (timer > 0f)
        {
            return;
        }
        // The next pause lies between 0.4 and 1 second: a draw of 0.5 gives 0.7. It is set before
        // the early return below, so a round with no free shooter also waits.
        timer = 0.4f + (float)rng.NextDouble() * 0.6f;
        var shooters = fighters.Where(f => f.character.GetLifeStatus() && f.target is null).ToList();
        if (shooters.Count == 0)
        {
            return;
        }
        var shooter = shooters[rng.Next(shooters.Count)];
        var foes = fighters.Where(f => f.character.GetLifeStatus() && f.character.TeamId != shooter.character.TeamId).ToList();
        if (foes.Count > 0)
        {
            // Next(3) yields 0, 1 or 2, so a burst has two to four shots.
            shooter.Engage(foes[rng.Next(foes.Count)], 2 + rng.Next(3));
        }
    }

    private void Shoot(Fighter shooter, Fighter target)
    {
        var from = shooter.character.transform.position + Chest + shooter.character.transform.forward * 0.7f;
        var to = target.character.transform.position + Chest;
        // The cube sits halfway along the shot with its z axis on the line, so the z scale alone
        // sets its length.
        tracer.position = (from + to) / 2f;
        tracer.rotation = MathUtil.LookRotation(to - from, Vector3.UnitY);
        tracer.localScale = new Vector3(0.04f, 0.04f, Vector3.Distance(from, to));
        tracerTimer = 0.06f;
        shooter.character.ShotSound(Audio.SynthClips.Get("shot"));
        // The upper bound of Next is exclusive, so the 1 lets maxDamage itself be drawn.
        target.character.RecieveDamage(shooter.character, from, rng.Next(minDamage, maxDamage + 1), DamageAnim.gunshot.ToString(), "");
    }

    private sealed class Fighter(Character character, WeaponSO weapon)
    {
        private int shots;
        private float next;

        public Character character { get; } = character;

        public Fighter? target { get; private set; }

        public void Engage(Fighter foe, int burst)
        {
            target = foe;
            shots = burst;
            // Delays the first shot while Step turns the fighter; ShotSeconds spaces the rest, so
            // three shots fall no sooner than 0.35, 0.51 and 0.67 seconds after this.
            next = 0.35f;
            character.SetAnimAttack(weapon.attackAnim.ToString(), true);
        }

        public void Step(GalleryDuels duels, float dt)
        {
            if (target is null)
            {
                return;
            }
            var flat = target.character.transform.position - character.transform.position;
            flat.Y = 0f;
            // Closer than 0.01 units on the ground there is no usable direction, so the fighter
            // keeps its facing.
            if (flat.LengthSquared() > 1e-4f)
            {
                character.transform.rotation = MathUtil.RotateTowards(character.transform.rotation, MathUtil.YawLookRotation(flat), 540f * dt);
            }
            if (character.transform.Find(CharacterAssembly.AimTargetName) is { } aim)
            {
                aim.position = target.character.transform.position + Chest;
            }
            next -= dt;
            // Tested before firing, so a death on either side cuts the burst short; after the last
            // shot, the stop comes on the following Step.
            if (!character.GetLifeStatus() || !target.character.GetLifeStatus() || shots <= 0)
            {
                Stop();
                return;
            }
            if (next <= 0f)
            {
                next = ShotSeconds;
                shots--;
                duels.Shoot(this, target);
            }
        }

        private void Stop()
        {
            character.SetAnimAttack(weapon.attackAnim.ToString(), false);
            character.SetAnimAttack(CombatControllers.StopAttackTrigger);
            target = null;
        }
    }
}
