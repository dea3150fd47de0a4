using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>The bridge's effects: shards of a breaking panel, the blast of the time-out and their sounds, made per scene.</summary>
public static class GlassEffects
{
    public static readonly Color Glass = Color.Hex("#8FE3F5");

    public static readonly Color Ember = Color.Hex("#FFB347");

    public static readonly Color Fire = Color.Hex("#E8432E");

    public static readonly Color Spark = Color.Hex("#FFE066");

    /// <summary>A bright crack, then the tinkling fall of many small pieces.</summary>
    public static AudioClip Shatter()
    {
        var b = new SynthBuffer(0.9f);
        b.Noise(0f, 0.12f, 1f, 9000f, 4000f, high: 2500f, attack: 0.001f, release: 0.08f);
        var random = new System.Random(7);
        for (var i = 0; i < 14; i++)
        {
            var start = 0.03f + (float)random.NextDouble() * 0.6f;
            var f = 2600f + (float)random.NextDouble() * 3400f;
            b.Tone(start, 0.12f, f, f * 0.97f, 0.25f, Wave.Sine, attack: 0.001f, decay: 0.05f, release: 0.05f);
        }
        return b.ToClip("glass shatter", 0.8f);
    }

    public static ParticleSystem Shards(Transform parent)
    {
        var shards = Particles("shards", parent, Glass.WithAlpha(0.9f), Color.white.WithAlpha(0f));
        shards.startSpeed = new FloatRange(1.5f, 4.5f);
        shards.startSize = new FloatRange(0.08f, 0.22f);
        shards.startLifetime = new FloatRange(1.2f, 2.2f);
        shards.gravityModifier = 1.4f;
        shards.shapeRadius = 1f;
        shards.bursts.Add(new ParticleBurst(0f, 60));
        return shards;
    }

    /// <summary>Fire that burns from ember to red and shrinks away; drawn solid, since added light turns white against the bright sky.</summary>
    public static ParticleSystem Blast(Transform parent)
    {
        var blast = Particles("blast", parent, Ember, Fire.WithAlpha(0f));
        blast.startSpeed = new FloatRange(3f, 8f);
        blast.startSize = new FloatRange(0.25f, 0.55f);
        blast.startLifetime = new FloatRange(0.5f, 1.1f);
        blast.gravityModifier = 0.6f;
        blast.shapeRadius = 0.8f;
        blast.endSize = 0.08f;
        blast.startColorMax = Spark;
        blast.bursts.Add(new ParticleBurst(0f, 45));
        return blast;
    }

    /// <summary>A burst of paper in the theme's bright colours over the winner, drifting down.</summary>
    public static ParticleSystem Confetti(Transform parent)
    {
        // Flat pieces facing the view stay bright (lit cubes went dull); gold to pink keeps every mix between bright too.
        var confetti = Particles("confetti", parent, Theme.accent, Color.white.WithAlpha(0.5f));
        confetti.startColorMax = Theme.arcadePink;
        confetti.renderMode = ParticleRenderMode.Billboard;
        confetti.startSpeed = new FloatRange(4f, 8f);
        confetti.startSize = new FloatRange(0.12f, 0.2f);
        confetti.startLifetime = new FloatRange(2f, 3f);
        confetti.gravityModifier = 0.3f;
        confetti.drag = 1.2f;
        confetti.shapeRadius = 0.8f;
        confetti.endSize = 0.8f;
        confetti.bursts.Add(new ParticleBurst(0f, 140));
        return confetti;
    }

    private static ParticleSystem Particles(string name, Transform parent, Color start, Color end)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var system = go.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.loop = false;
        system.duration = 0.2f;
        system.emissionRate = 0f;
        system.shape = ParticleShape.Sphere;
        system.renderMode = ParticleRenderMode.Cube;
        system.startColor = start;
        system.endColor = end;
        system.endSize = 0.6f;
        return system;
    }
}
