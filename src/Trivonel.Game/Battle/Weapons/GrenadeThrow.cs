using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>Throws grenades of a kind from the throwing hand toward the aim point; they come from the scene pools.</summary>
public sealed class GrenadeThrow : Behaviour
{
    private static readonly Vector3 HandFallback = new(0f, 1.5f, 0f);

    private ScenePoolObjects? poolObjects;

    public Transform? aimTarget { get; set; }

    /// <summary>The throwing hand.</summary>
    public Transform? spawnPosition { get; set; }

    public Character? character { get; set; }

    public PoolBase<GameObject>? currentGrenadePool { get; private set; }

    public ScenePoolObjects? SetScenePoolObjects
    {
        set => poolObjects = value;
    }

    /// <summary>Launches a grenade of kind <paramref name="id"/>; nothing without the scene pools.</summary>
    public void Throw(int id)
    {
        if (poolObjects is null || character is null)
        {
            return;
        }
        currentGrenadePool = poolObjects.GetGrenadePool(id);
        if (currentGrenadePool is not { } pool || pool.Get() is not { } go)
        {
            return;
        }
        if (go.GetComponent<Grenade>() is not { } grenade)
        {
            Log.Warning($"{name}: grenade pool {id} holds '{go.name}', which is not a grenade.");
            pool.Return(go);
            return;
        }
        var from = spawnPosition is not null && spawnPosition ? spawnPosition.position : character.transform.position + HandFallback;
        var to = aimTarget is not null && aimTarget ? aimTarget.position : from + character.transform.forward * 10f;
        grenade.Launch(from, to, pool.returnCallback, character);
    }
}
