/*
 * Checks how a particle system emits, ages, moves and stops. Make builds a configured system, and
 * Run advances it directly through Simulate in small fixed steps, so expected counts follow from
 * rate × time. The last test lets the host's frames drive the system instead. Counts that depend
 * on the rate are compared within a range, because the exact step in which a particle appears or
 * dies depends on float rounding.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class ParticleSystemTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    private static ParticleSystem Make(float rate, float lifetime, bool loop = true, float duration = 5f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.emissionRate = rate;
        ps.startLifetime = lifetime;
        ps.loop = loop;
        ps.duration = duration;
        return ps;
    }

    private static void Run(ParticleSystem ps, float seconds, float step = 0.02f)
    {
        // The margin keeps rounding in the summed steps from adding one more: 1 second at 0.02
        // must be 50 steps, even if t ends slightly below 1.
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            ps.Simulate(step);
        }
    }

    [Fact]
    public void The_emission_rate_gives_that_many_particles_a_second_and_each_dies_at_the_end_of_its_life()
    {
        var ps = Make(rate: 20f, lifetime: 10f);
        Run(ps, 1f);
        // 20 a second for 1 second is 20, and none has died because the lifetime is 10 seconds.
        Assert.InRange(ps.particleCount, 19, 21);

        var shortLived = Make(rate: 20f, lifetime: 0.5f);
        Run(shortLived, 3f);
        // Once births and deaths balance, the living number is rate × lifetime: 20 × 0.5 = 10,
        // however long the run.
        Assert.InRange(shortLived.particleCount, 9, 11);
        Assert.All(shortLived.particles.ToArray(), p => Assert.True(p.age < 0.5f));
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var ps = Make(rate: 0f, lifetime: 100f, loop: true, duration: 1f);
        // The bursts are added out of time order on purpose of the check: the one at 0 must still
        // fire first. The total goes 5 by 0.4 s, 35 by 0.6 s, and 70 by 1.6 s, after the second
        // cycle has fired at 1.0 and 1.5.
        ps.bursts.Add(new ParticleBurst(0.5f, 30));
        ps.bursts.Add(new ParticleBurst(0f, 5));
        Run(ps, 0.4f);
        Assert.Equal(5, ps.particleCount);
        Run(ps, 0.2f);
        Assert.Equal(35, ps.particleCount);
        Run(ps, 1f);
        Assert.Equal(70, ps.particleCount);
    }

    [Fact]
    public void Stopping_ends_the_emission_and_the_system_plays_until_its_last_particle_dies()
    {
        var ps = Make(rate: 50f, lifetime: 1f);
        Run(ps, 0.5f);
        Assert.True(ps.isPlaying);
        ps.Stop();
        // Nothing is emitted after the stop, so this count is the ceiling for what follows. The
        // youngest particle is then about 0 s old, still alive after 0.5 s and dead after 1.1 s,
        // past its lifetime of 1.
        var left = ps.particleCount;
        Run(ps, 0.5f);
        Assert.InRange(ps.particleCount, 1, left);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Run(ps, 0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);

        ps.Play();
        Run(ps, 0.2f);
        Assert.True(ps.particleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_after_its_duration()
    {
        var ps = Make(rate: 10f, lifetime: 100f, loop: false, duration: 1f);
        // Emission covers the first second of the three, which gives 10 particles. Their long
        // lifetime keeps the system playing although it no longer emits.
        Run(ps, 3f);
        Assert.InRange(ps.particleCount, 9, 11);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Particles_fly_at_their_start_speed_and_fall_under_gravity_and_the_cap_holds()
    {
        var ps = Make(rate: 0f, lifetime: 10f);
        // Without a spread or a radius the particle starts at the object's position and flies
        // exactly along its forward axis. After 1 second x is 2 × 1 = 2 and y is -9.81 × 1² / 2,
        // and the tiny step keeps the integration error below the compared decimal.
        ps.coneAngle = 0f;
        ps.shapeRadius = 0f;
        ps.startSpeed = 2f;
        ps.gravityModifier = 1f;
        ps.transform.forward = Vector3.UnitX;
        ps.Emit(1);
        Run(ps, 1f, 0.001f);
        var p = ps.particles[0].position;
        Assert.Equal(2f, p.X, 1);
        Assert.Equal(-9.81f / 2f, p.Y, 1);

        ps.maxParticles = 10;
        // The particle from before is still alive, so there is room for 9 of these 50.
        ps.Emit(50);
        Assert.Equal(10, ps.particleCount);
    }

    /// <summary>
    /// At a rate of 100 for 1 second the expected counts are the scales themselves: full, 70 % and
    /// 35 %.
    /// </summary>
    [Theory]
    [InlineData(2, 100)]
    [InlineData(1, 70)]
    [InlineData(0, 35)]
    public void The_quality_level_scales_the_emission(int level, int expected)
    {
        QualitySettings.SetQualityLevel(level);
        var ps = Make(rate: 100f, lifetime: 10f);
        Run(ps, 1f);
        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void The_frame_plays_a_system_on_enable_and_clears_it_when_its_object_is_deactivated()
    {
        var ps = Make(rate: 60f, lifetime: 5f);
        // 30 frames are about half a second, so a rate of 60 gives about 30. Nobody calls Play
        // here or after the reactivation below; enabling the object is what starts it.
        host.Step(30);
        Assert.InRange(ps.particleCount, 28, 32);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        host.Step(10);
        ps.gameObject.SetActive(true);
        host.Step(1);
        Assert.True(ps.isEmitting);
    }
}
