using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Bench;

/// <summary>
/// One headless frame with 51 battle characters (a full match): the battle controller with its upper-body and
/// hit layers, the aiming rig and the combat body, a third each unarmed, with a pistol and with a rifle, moving
/// by a damped speed and attacking in turn (events sent); against the same frame with the characters standing
/// still (no animator, no rig).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CombatAnimationBenchmark
{
    public const int Count = 51;

    private static readonly (DefaultAnim_BlendTree stance, AttackAnim attack)[] arms =
    [
        (DefaultAnim_BlendTree.unarmed, AttackAnim.closeIn),
        (DefaultAnim_BlendTree.pistol, AttackAnim.pistolShoot),
        (DefaultAnim_BlendTree.rifleGun, AttackAnim.rifleShoot),
    ];

    private GameHost host = null!;
    private string folder = "";

    [GlobalSetup(Target = nameof(StillCharacters))]
    public void SetupStill()
    {
        host = BenchHost.Start(out folder);
        Spawn(animate: false);
        Settle();
    }

    [GlobalSetup(Target = nameof(PoseFrame))]
    public void SetupAnimated()
    {
        host = BenchHost.Start(out folder);
        Spawn(animate: true);
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(host, folder);

    [Benchmark(Baseline = true)]
    public void StillCharacters() => host.RunFrame();

    [Benchmark]
    public void PoseFrame() => host.RunFrame();

    private static void Spawn(bool animate)
    {
        var controller = CombatControllers.Create();
        var look = new HumanoidLook();
        for (var i = 0; i < Count; i++)
        {
            var character = HumanoidRig.Build("fighter" + i, look: look);
            character.transform.position = new Vector3(i % 8 * 1.5f, 0f, i / 8 * 1.5f);
            if (!animate)
            {
                continue;
            }
            var animator = character.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            var aim = new GameObject("aim", character.transform).transform;
            var body = character.AddComponent<CombatBody>();
            body.animator = animator;
            body.rigBuilder = CombatRig.Build(character.transform, aim);
            var (stance, attack) = arms[i % arms.Length];
            body.SetWeapon(new WeaponSO
            {
                damage = 10,
                attackButton_Sprite = "pistol",
                weaponName = WeaponName.Glock,
                defaultAnim_BlendTree = stance,
                attackAnim = attack,
                jumpAnim = JumpAnim.jumpWeapon,
            });
            var driver = character.AddComponent<CombatDriver>();
            driver.body = body;
            driver.aim = aim;
            driver.attack = attack.ToString();
            driver.phase = i * 0.37f;
        }
    }

    // Binds the parts and runs every attack, fade and event path a while.
    private void Settle()
    {
        for (var i = 0; i < 600; i++)
        {
            host.RunFrame();
        }
    }
}
