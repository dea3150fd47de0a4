using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>While switched on, makes an obstacle pair every <see cref="spawnRate"/> seconds at its own place, raised by a random height.</summary>
public sealed class SpawnerTarnoBird : Behaviour
{
    private float wait;

    /// <summary>Makes a pair at the given place.</summary>
    public Func<Vector3, PipesTarnoBird>? prefab { get; set; }

    public float spawnRate { get; set; } = 1f;

    public float minHeight { get; set; } = -1f;

    public float maxHeight { get; set; } = 2f;

    protected override void OnEnable() => wait = spawnRate;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        while (wait <= 0f)
        {
            wait += spawnRate;
            Spawn();
        }
    }

    public PipesTarnoBird? Spawn() => prefab?.Invoke(transform.position + new Vector3(0f, Random.Range(minHeight, maxHeight), 0f));
}
