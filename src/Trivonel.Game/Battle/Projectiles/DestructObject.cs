using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// A breakable scene object (a crate, a barrel): it takes damage from anybody, and when its health runs out it
/// falls apart: sound and debris, its collider off, its model hidden, its navigation obstacle no longer carving
/// (so bots path through where it stood), its body stilled, and after <see cref="particleTime"/> it is
/// switched off. Damage that reaches it while broken breaks it again.
/// </summary>
public sealed class DestructObject : Behaviour, IDamageable
{
    public const int DefaultHealth = 350;

    private const int DebrisPieces = 18;

    public int health { get; set; } = DefaultHealth;

    public float particleTime { get; set; } = 1f;

    public AudioSource? audioSource { get; set; }

    public ParticleSystem? particleSystem { get; set; }

    public NavMeshObstacle? obstacle { get; set; }

    public BoxCollider? boxCollider { get; set; }

    public Rigidbody? body { get; set; }

    public GameObject? model { get; set; }

    public int breakCount { get; private set; }

    public bool isBroken => health <= 0;

    public void RecieveDamage(Character? damageSender, Vector3 damageDirect, int damage, string damageAnim, string damageSenderOnlineId)
    {
        health -= damage;
        if (health <= 0)
        {
            Break();
        }
    }

    public Character? GetCharacter() => null;

    private void Break()
    {
        breakCount++;
        audioSource?.Play();
        particleSystem?.Emit(DebrisPieces);
        if (boxCollider is not null)
        {
            boxCollider.enabled = false;
        }
        model?.SetActive(false);
        if (obstacle is not null)
        {
            obstacle.carving = false;
        }
        if (body is not null)
        {
            body.useGravity = false;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        CancelInvoke(nameof(Deactivate));
        Invoke(Deactivate, particleTime);
    }

    private void Deactivate() => gameObject.SetActive(false);
}
