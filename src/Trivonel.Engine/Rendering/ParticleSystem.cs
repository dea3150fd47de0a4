using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// A simple emitter simulated on the engine side: particles are born at a rate and in bursts, fly with their start
/// speed under gravity and drag, change size and colour over their life and die at the end of it. The emission is
/// scaled by the quality level's particle share. Stopping ends the emission and lets live particles finish;
/// <see cref="isPlaying"/> stays true until the last one is gone.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    private readonly System.Random random = new(unchecked(0x5EED + 7919 * ++World.Current.render.particleSeeds));
    private Particle[] pool = new Particle[16];
    private int count;
    private float emitDebt;
    private float cycleTime;
    private int nextBurst;
    private bool emitting;
    private bool paused;

    public float duration { get; set; } = 5f;

    public bool loop { get; set; } = true;

    /// <summary>Starts playing whenever the component is enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    public FloatRange startLifetime { get; set; } = 1.5f;

    public FloatRange startSpeed { get; set; } = 3f;

    public FloatRange startSize { get; set; } = 0.2f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>When set, each particle's colour is picked between the start colour and this one.</summary>
    public Color? startColorMax { get; set; }

    /// <summary>Multiplies the colour by the end of a particle's life (fades it out by default).</summary>
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size multiplier at the end of life, reached linearly from 1.</summary>
    public float endSize { get; set; } = 1f;

    /// <summary>Multiplies gravity (9.81 downward).</summary>
    public float gravityModifier { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle; the list is kept sorted by time.</summary>
    public List<ParticleBurst> bursts { get; } = new();

    public int maxParticles { get; set; } = 1000;

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    public float shapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>World: particles stay where they were born when the object moves. Local: they move with it.</summary>
    public bool simulateInWorldSpace { get; set; } = true;

    public bool useUnscaledTime { get; set; }

    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Adds light instead of covering (sparks, fire, glows).</summary>
    public bool additive { get; set; }

    /// <summary>The billboard picture; null for a soft round spot.</summary>
    public Texture2D? texture { get; set; }

    /// <summary>Emitting, or still showing particles.</summary>
    public bool isPlaying => !paused && (emitting || count > 0);

    public bool isEmitting => emitting && !paused;

    public bool isPaused => paused;

    public bool isStopped => !emitting && count == 0;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles; positions are in world space, or local to the object when not simulating in world space.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    /// <summary>Starts (or resumes) emitting from the beginning of a cycle; live particles stay.</summary>
    public void Play()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (!emitting)
        {
            cycleTime = 0f;
            nextBurst = 0;
            emitDebt = 0f;
        }
        emitting = true;
    }

    /// <summary>Ends the emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        paused = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes the particles where they are until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether playing or not (not scaled by quality).</summary>
    public void Emit(int particles)
    {
        for (var i = 0; i < particles && count < Math.Max(0, maxParticles); i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the simulation by a time step (the frame does this itself).</summary>
    public void Simulate(float deltaTime)
    {
        if (paused || deltaTime <= 0f)
        {
            return;
        }
        Age(deltaTime);
        if (emitting)
        {
            EmitOver(deltaTime);
        }
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.particles.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.particles.Remove(this);
        Stop(clear: true);
    }

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private void EmitOver(float dt)
    {
        var share = QualitySettings.current.particleScale;
        var span = Math.Max(1e-3f, duration);
        var remaining = dt;
        while (remaining > 0f && emitting)
        {
            // Land exactly on the cycle's end, or float rounding could leave a step too small to move the clock.
            var toEnd = span - cycleTime;
            var reachesEnd = remaining >= toEnd;
            var step = reachesEnd ? toEnd : remaining;
            cycleTime = reachesEnd ? span : cycleTime + step;
            remaining = reachesEnd ? remaining - toEnd : 0f;
            emitDebt += Math.Max(0f, emissionRate) * share * step;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            bursts.Sort((a, b) => a.time.CompareTo(b.time));
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime)
            {
                Emit(Math.Max(1, (int)MathF.Round(bursts[nextBurst].count * share)));
                nextBurst++;
            }
            if (cycleTime >= span)
            {
                if (!loop)
                {
                    emitting = false;
                    break;
                }
                cycleTime = 0f;
                nextBurst = 0;
            }
        }
    }

    private void Age(float dt)
    {
        var pull = new Vector3(0f, -Gravity * gravityModifier, 0f);
        var keep = Math.Clamp(1f - drag * dt, 0f, 1f);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var p = pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                continue;
            }
            p.velocity = (p.velocity + pull * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            pool[w++] = p;
        }
        count = w;
    }

    private void Spawn()
    {
        if (count == pool.Length)
        {
            Array.Resize(ref pool, pool.Length * 2);
        }
        Vector3 localPos;
        Vector3 localDir;
        if (shape == ParticleShape.Sphere)
        {
            localDir = RandomDirection();
            localPos = localDir * shapeRadius * MathF.Cbrt((float)random.NextDouble());
        }
        else
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var r = shapeRadius * MathF.Sqrt((float)random.NextDouble());
            localPos = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
            var tilt = Math.Clamp(coneAngle, 0f, 90f) * MathUtil.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
            localDir = new Vector3(MathF.Cos(angle) * MathF.Sin(tilt), MathF.Sin(angle) * MathF.Sin(tilt), -MathF.Cos(tilt));
        }
        var speed = startSpeed.Pick(random);
        var colour = startColorMax is { } max ? Color.Lerp(startColor, max, (float)random.NextDouble()) : startColor;
        var position = simulateInWorldSpace ? transform.TransformPoint(localPos) : localPos;
        var direction = simulateInWorldSpace ? transform.TransformDirection(localDir) : localDir;
        pool[count++] = new Particle
        {
            position = position,
            velocity = direction * speed,
            lifetime = Math.Max(1e-3f, startLifetime.Pick(random)),
            startSize = Math.Max(0f, startSize.Pick(random)),
            startColor = colour,
            rotation = (float)random.NextDouble() * 360f,
            spin = ((float)random.NextDouble() * 2f - 1f) * 270f,
            axis = RandomDirection(),
        };
    }

    private Vector3 RandomDirection()
    {
        var z = (float)random.NextDouble() * 2f - 1f;
        var a = (float)random.NextDouble() * MathF.Tau;
        var s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
