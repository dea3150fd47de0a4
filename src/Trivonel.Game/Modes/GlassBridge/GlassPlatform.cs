using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>
/// One glass panel of a pair: a panel that holds carries anyone and reports a right landing; a breaking panel has
/// no solid shape, so the first character on it drops through as it shatters. Its obstacle closes it to the
/// bots' paths once it is known to be the wrong one.
/// </summary>
public sealed class GlassPlatform : Behaviour
{
    public GameObject? model { get; set; }

    public Collider? collider { get; set; }

    public Collider? platformBaseTrigger { get; set; }

    public Collider? platformDestroyTrigger { get; set; }

    public AudioSource? audioSource { get; set; }

    public ParticleSystem? shatteringParticle { get; set; }

    public ParticleSystem? explosionParticle { get; set; }

    public NavMeshObstacle? obstacle { get; set; }

    public bool platformMarker { get; private set; }

    public bool platformDestroy { get; private set; }

    public bool platformUsed { get; private set; }

    /// <summary>The glass is gone (broken under a foot or blown up at the time-out).</summary>
    public bool destroyed { get; private set; }

    public GlassBridge? glassBridge { get; private set; }

    public Character? currentCharacter { get; private set; }

    public void SetPlatformMarker(bool value) => platformMarker = value;

    public void SetGassBridge(GlassBridge value) => glassBridge = value;

    public void SetPlatformUsed(bool value) => platformUsed = value;

    public Collider? GetTrigger() => platformBaseTrigger;

    /// <summary>A holding, walkable panel: called by the builder once the shapes are given.</summary>
    public void Ready()
    {
        platformDestroy = false;
        platformUsed = false;
        Shapes(true, true, false);
    }

    public void SetPlatformDestroy()
    {
        platformDestroy = true;
        Shapes(false, false, true);
    }

    /// <summary>Closes the panel to the bots' paths unless someone has stood on it and it held.</summary>
    public void DisableWalkArea()
    {
        if (obstacle is not null)
        {
            obstacle.enabled = !platformMarker;
        }
    }

    public void CharacterSelectCorrectPanel(bool value)
    {
        glassBridge?.PanelPassed(value, platformUsed, this);
        platformUsed = true;
    }

    public void DestroyPanel()
    {
        if (destroyed)
        {
            return;
        }
        destroyed = true;
        audioSource?.Play();
        currentCharacter = null;
        if (obstacle is not null)
        {
            obstacle.enabled = true;
        }
        Shapes(false, false, false);
        model?.SetActive(false);
    }

    public void ExplosionPanel()
    {
        if (destroyed)
        {
            return;
        }
        DestroyPanel();
        // The glass bursts into shards inside the fire.
        shatteringParticle?.Play();
        explosionParticle?.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (destroyed || other.GetComponentInParent<Character>() is not { } character || character.isKill)
        {
            return;
        }
        currentCharacter = character;
        var right = !platformDestroy;
        if (platformDestroy)
        {
            character.StartFalling();
            DestroyPanel();
            shatteringParticle?.Play();
        }
        CharacterSelectCorrectPanel(right);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Character>() is { } character && character == currentCharacter)
        {
            currentCharacter = null;
        }
    }

    private void Shapes(bool solid, bool baseTrigger, bool destroyTrigger)
    {
        if (collider is not null)
        {
            collider.enabled = solid;
        }
        if (platformBaseTrigger is not null)
        {
            platformBaseTrigger.enabled = baseTrigger;
        }
        if (platformDestroyTrigger is not null)
        {
            platformDestroyTrigger.enabled = destroyTrigger;
        }
    }
}
