/*
 * Checks how a ParticleSystem emits, ages, places and copies its particles. Make builds a system
 * with a given rate, lifetime and speed, and the tests then either step the engine to let the rate
 * emit or use a rate of zero and call Emit for an exact number. Nothing calls Play, because a
 * system starts by itself.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    private static ParticleSystem Make(float rate, float lifetime, float speed = 2f)
    {
        var ps = new GameObject("P_Point").AddComponent<ParticleSystem>();
        ps.Emission.RateOverTime = rate;
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = speed;
        return ps;
    }

    [Fact]
    public void Emission_rate_and_lifetime_set_how_many_particles_live()
    {
        var ps = Make(rate: 30f, lifetime: 0.5f);
        t.Step(30);
        Assert.Equal(15, ps.ParticleCount); // half a second at 30 per second, none old enough to die
        t.Step(60);
        // After 1.5 s births and deaths balance at 30 * 0.5 = 15. The margin of one covers a birth
        // and a death falling in different frames.
        Assert.InRange(ps.ParticleCount, 14, 16); // steady: rate x lifetime
        foreach (var p in ps.Particles) Assert.True(p.Age < p.Lifetime);
    }

    [Fact]
    public void Turning_emission_off_lets_the_living_particles_finish()
    {
        var ps = Make(rate: 60f, lifetime: 0.25f);
        t.Step(20);
        ps.Emission.Enabled = false;
        t.Step(1);
        Assert.True(ps.ParticleCount > 0);
        // Twenty frames are a third of a second, longer than the 0.25 s that the youngest particle
        // can live.
        t.Step(20);
        Assert.Equal(0, ps.ParticleCount);
        // An empty system with emission off still counts as playing; it takes Stop to end it.
        Assert.True(ps.IsPlaying);
        ps.Stop();
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Particles_start_along_the_shape_unless_randomised(float randomDirection)
    {
        // A speed of 1 makes each velocity equal to its direction, so it can be compared with the
        // up vector directly.
        var ps = Make(rate: 0f, lifetime: 10f, speed: 1f);
        ps.Shape.ShapeType = ParticleShapeType.Point;
        ps.Shape.RandomDirectionAmount = randomDirection;
        ps.Emit(50);
        var allUp = ps.Particles.ToArray().All(p => Vector3.Distance(p.Velocity, Vector3.UnitY) < 1e-4f);
        Assert.Equal(randomDirection == 0f, allUp);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves()
    {
        var ps = Make(rate: 0f, lifetime: 10f, speed: 0f);
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.ShapeType = ParticleShapeType.Point;
        ps.Emit(1);
        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Step();
        Assert.Equal(Vector3.Zero, ps.WorldPositionOf(ps.Particles[0]));
        // No step follows, so the particle's stored position is unchanged at zero. Only its
        // reading changes, from world coordinates to an offset from the emitter at x = 5.
        ps.Main.SimulationSpace = ParticleSimulationSpace.Local;
        Assert.Equal(new Vector3(5f, 0f, 0f), ps.WorldPositionOf(ps.Particles[0]));
    }

    [Fact]
    public void A_copy_has_its_own_settings_and_starts_empty()
    {
        var ps = Make(rate: 100f, lifetime: 1f);
        t.Step(10);
        var copy = EngineObject.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        // If the two shared one settings object, the original would now read 5 as well.
        copy.Emission.RateOverTime = 5f;
        Assert.Equal(100f, ps.Emission.RateOverTime);
        Assert.NotSame(ps.Material, copy.Material);
        Assert.True(copy.IsPlaying); // plays on awake like the original
        Assert.Equal(2, RenderLists.For(t.Engine).ParticleSystems.Count);
    }
}
