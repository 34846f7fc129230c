/*
 * Checks how a particle effect emits, moves, fades, ends and restarts, by running a real engine
 * for a set number of frames and reading the live particles. Tests build settings, often through
 * Burst, and pass them to Spawn, which puts them on a template and returns the component of the
 * instantiated object. They then step the engine and compare counts, positions or colours. Frame
 * counts rest on 60 steps a second, so 30 frames are half a second. The seeding test makes engines
 * of its own, because it compares one engine's picks with another's.
 */
using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Effects;

public class ParticleEffectTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so effects spawned in one case are not
    /// in the engine of the next.
    /// </summary>
    private readonly Engine _engine = new Engine().InstallStandardSystems();

    /// <summary>
    /// Tests must read and drive the returned component, which is fetched from the object
    /// Instantiate gives back, and not the settings they passed in. A parent makes the new effect a
    /// child, which the play and stop test needs.
    /// </summary>
    private ParticleEffect Spawn(ParticleEffect settings, Transform? parent = null)
    {
        var template = new GameObject("Effect");
        template.AddComponent(settings);
        return _engine.Instantiate(template, parent).GetComponent<ParticleEffect>()!;
    }

    /// <summary>
    /// Equal lifetime limits take the chance out of when particles die, so they all go together.
    /// The cycle of 0.5 s is what the looping and ending tests count on; changing it changes their
    /// expected numbers.
    /// </summary>
    private static ParticleEffect Burst(int count, float lifetime, int max = 100) => new()
    {
        Bursts = { new ParticleBurst { Time = 0f, Count = count } },
        LifetimeMin = lifetime,
        LifetimeMax = lifetime,
        MaxParticles = max,
        Duration = 0.5f,
    };

    [Fact]
    public void AnUnseededEffectPicksTheSameInEveryRunWhateverAnotherEngineMakes()
    {
        // Each engine counts its own seeds: the start-up's practice blast runs in an engine of its own on
        // a worker thread, at a moment that varies from run to run, and must not shift the game's picks.
        static Vector3[] FirstBurst(Engine engine)
        {
            // Speed and direction are left to chance here, so any shift in the seeds would show up
            // in the positions after three frames.
            var template = new GameObject("Effect");
            var settings = Burst(12, 1f);
            settings.StartSpeedMin = 1f;
            settings.StartSpeedMax = 4f;
            settings.SpreadAngle = 80f;
            template.AddComponent(settings);
            var effect = engine.Instantiate(template).GetComponent<ParticleEffect>()!;
            engine.StepFrames(3);
            var positions = new Vector3[effect.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = effect.WorldPositionOf(effect.Particles[i]);
            return positions;
        }

        var alone = FirstBurst(new Engine().InstallStandardSystems());
        var other = new Engine().InstallStandardSystems();
        // Five effects made in another engine would move a seed counter shared between engines,
        // and the next fresh engine would then pick differently.
        for (int i = 0; i < 5; i++) FirstBurst(other);
        var afterOthers = FirstBurst(new Engine().InstallStandardSystems());

        // Two empty arrays would also compare equal, so the count is checked first.
        Assert.Equal(12, alone.Length);
        Assert.Equal(alone, afterOthers);
    }

    /// <summary>
    /// The cases are a count under the cap, a count cut down to the cap (50 wanted, room for 20)
    /// and a burst of nothing. One frame is enough, as the burst is due at time 0.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 30)]
    [InlineData(50, 20, 20)]
    [InlineData(0, 10, 0)]
    public void BurstEmitsItsCountUpToTheBuffer(int count, int max, int expected)
    {
        var e = Spawn(Burst(count, 1f, max));
        _engine.StepFrames(1);
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheirLifetimeAndTheEffectEnds()
    {
        var e = Spawn(Burst(30, 0.5f));
        _engine.StepFrames(27); // 0.45 s
        Assert.Equal(30, e.ParticleCount);
        Assert.True(e.IsAlive);
        // Frame 33 is past both the 0.5 s lifetime and the 0.5 s duration. Both must be over for
        // IsAlive to turn false: nothing more to emit and no particle left.
        _engine.StepFrames(6); // 0.55 s
        Assert.False(e.IsEmitting);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Theory]
    [InlineData(false, 1.2f, 5)]
    [InlineData(true, 0.4f, 5)]
    [InlineData(true, 1.2f, 15)]
    public void LoopingRepeatsBurstsEachCycle(bool looping, float seconds, int expected)
    {
        // A lifetime of 10 s outlasts each case, so the count is the sum of all bursts. With a
        // cycle of 0.5 s, 1.2 s holds bursts at 0, 0.5 and 1.0 s, giving 15 when looping, while
        // 0.4 s holds just the first 5.
        var settings = Burst(5, 10f);
        settings.Looping = looping;
        var e = Spawn(settings);
        _engine.StepFrames((int)MathF.Round(seconds * 60f));
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void RateEmitsEvenlyOverTheDuration()
    {
        var e = Spawn(new ParticleEffect { RateOverTime = 60f, Duration = 1f, LifetimeMin = 5f, LifetimeMax = 5f, MaxParticles = 500 });
        _engine.StepFrames(30);
        Assert.InRange(e.ParticleCount, 29, 31);
        // By now 1.5 s have run but emission stopped at the 1 s duration, so about 60 particles
        // are out, not 90. The range leaves one particle either way for rounding at frame edges.
        _engine.StepFrames(60);
        Assert.InRange(e.ParticleCount, 59, 61);
    }

    [Fact]
    public void GravitySpeedAndSpreadShapeTheMotion()
    {
        var falling = Spawn(new ParticleEffect
        {
            Bursts = { new ParticleBurst { Count = 20 } },
            StartSpeedMin = 0f,
            StartSpeedMax = 0f,
            GravityModifier = 1f,
            LifetimeMin = 2f,
            LifetimeMax = 2f,
        });
        // Kept from playing on enable so that the object can be moved first; the burst then starts
        // from (10, 0, 0), the point the directions below are measured from.
        var cone = Spawn(new ParticleEffect
        {
            PlayOnEnable = false,
            Bursts = { new ParticleBurst { Count = 50 } },
            StartSpeedMin = 4f,
            StartSpeedMax = 4f,
            SpreadAngle = 10f,
            LifetimeMin = 2f,
            LifetimeMax = 2f,
        });
        cone.Transform.Position = new Vector3(10, 0, 0);
        cone.Play();
        _engine.StepFrames(30);
        // Free fall for 0.5 s is about 0.5 × 9.81 × 0.25 = 1.23 m. The range leaves room for the
        // error of moving in whole frames.
        foreach (var p in falling.Particles) Assert.InRange(falling.WorldPositionOf(p).Y, -1.4f, -1.0f);
        foreach (var p in cone.Particles)
        {
            var dir = Vector3.Normalize(cone.WorldPositionOf(p) - new Vector3(10, 0, 0));
            // The dot product of unit vectors is the cosine of the angle between them, so a larger
            // value means closer to +Z. Half a degree is allowed over the 10 degree spread.
            Assert.True(Vector3.Dot(dir, Vector3.UnitZ) > MathF.Cos(10.5f * MathF.PI / 180f));
        }
    }

    [Fact]
    public void SizeAndColourFollowTheirGradients()
    {
        var settings = Burst(1, 1f);
        // Setting both ends of each range to one value leaves the gradients as the only thing that
        // changes size and colour.
        settings.StartSizeMin = settings.StartSizeMax = 2f;
        settings.StartColor = settings.StartColorAlt = new Color(1f, 0.5f, 0f, 1f);
        settings.SizeOverLife.Keys.AddRange(new[] { new FloatKey { Time = 0f, Value = 0f }, new FloatKey { Time = 1f, Value = 1f } });
        settings.ColorOverLife.Keys.AddRange(new[] { new ColorKey { Time = 0f, Color = Color.White }, new ColorKey { Time = 1f, Color = new Color(1, 1, 1, 0) } });
        var e = Spawn(settings);
        _engine.StepFrames(30);
        var p = e.Particles[0];
        // Half way through a 1 s life the size is 2 × 0.5 = 1. Size and alpha are compared to one
        // decimal because the age may be a frame off one half; green stays at 0.5 × 1 and can be
        // held tighter.
        Assert.Equal(1f, e.SizeOf(p), 1);
        var c = e.ColorOf(p);
        Assert.Equal(0.5f, c.g, 2);
        Assert.Equal(0.5f, c.a, 1);
    }

    [Fact]
    public void PlayAndStopReachChildrenAndDisablingClears()
    {
        var parent = Spawn(new ParticleEffect { PlayOnEnable = false, RateOverTime = 30f, Looping = true, LifetimeMin = 5f, LifetimeMax = 5f });
        var child = Spawn(new ParticleEffect { PlayOnEnable = false, RateOverTime = 30f, Looping = true, LifetimeMin = 5f, LifetimeMax = 5f }, parent.Transform);
        _engine.StepFrames(10);
        Assert.False(parent.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
        parent.Play();
        Assert.True(child.IsEmitting);
        _engine.StepFrames(30);
        // Half a second at 30 a second gives about 15 particles.
        Assert.True(child.ParticleCount > 10);
        parent.Stop();
        Assert.False(child.IsEmitting);
        Assert.False(parent.IsPlaying);
        Assert.True(parent.IsAlive); // particles already out live on
        // The 5 s lifetime keeps particles from dying during the next 10 frames, so an unchanged
        // count shows that emission stopped.
        int left = child.ParticleCount;
        _engine.StepFrames(10);
        Assert.Equal(left, child.ParticleCount);
        parent.GameObject.SetActive(false);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive);
    }

    [Fact]
    public void PlayOnEnableRestartsOnEachActivation()
    {
        var e = Spawn(Burst(10, 5f));
        _engine.StepFrames(2);
        e.GameObject.SetActive(false);
        e.GameObject.SetActive(true);
        _engine.StepFrames(1);
        // The first ten would live for 5 s, so a count of 10 and not 20 shows that disabling
        // cleared them before the second burst.
        Assert.Equal(10, e.ParticleCount);
    }

    [Fact]
    public void FinishedEffectDestroysItselfWhenAsked()
    {
        var settings = Burst(5, 0.2f);
        settings.DestroyWhenFinished = true;
        var e = Spawn(settings);
        // The particles are gone at 0.2 s and the cycle ends at 0.5 s, so one second leaves ample
        // time for the removal.
        _engine.StepFrames(60);
        Assert.False(e.GameObject.Exists());
    }

    [Fact]
    public void LocalSimulationMovesWithTheObject()
    {
        var settings = Burst(5, 5f);
        settings.Space = SimulationSpace.Local;
        // With no start speed, a change in X can come only from moving the object.
        settings.StartSpeedMin = settings.StartSpeedMax = 0f;
        var local = Spawn(settings);
        var still = Burst(5, 5f);
        still.StartSpeedMin = still.StartSpeedMax = 0f;
        var world = Spawn(still);
        _engine.StepFrames(1);
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        _engine.StepFrames(1);
        Assert.Equal(3f, local.WorldPositionOf(local.Particles[0]).X, 3);
        Assert.Equal(0f, world.WorldPositionOf(world.Particles[0]).X, 3);
    }
}
