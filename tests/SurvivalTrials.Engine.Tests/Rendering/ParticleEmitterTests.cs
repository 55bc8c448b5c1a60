/*
 * Checks a particle emitter by running it inside a headless game host and reading back its counts,
 * positions, velocities, colours and sizes. Each test builds its own host, sets up one emitter
 * through Make, calls Play, and where time matters moves the host on with Frames. Nothing advances
 * between ticks, so the expected numbers follow from frame count times frame length. Settings are
 * made before Play because a burst leaves during that call.
 */
using System.Numerics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// A power of two, so sums of frames are exact in floating point: 16 frames are exactly 0.25 s
    /// and 32 are 0.5 s. With 1/60 the checks at the edge of a lifetime could miss by a frame.
    /// </summary>
    private const float Frame = 1f / 64f;

    private static ParticleEmitter Make(GameHost host, Action<ParticleEmitter> setUp)
    {
        var emitter = host.CreateObject("fx").AddComponent<ParticleEmitter>();
        setUp(emitter);
        return emitter;
    }

    private static void Frames(GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Tick(Frame);
        }
    }

    [Theory]
    [InlineData(30, 128, 30)]
    [InlineData(200, 50, 50)]
    [InlineData(0, 10, 0)]
    public void A_burst_sends_out_its_count_up_to_the_capacity(int burst, int capacity, int expected)
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = burst;
            e.Capacity = capacity;
        });
        // No tick follows: the burst must be out when Play returns, cut to the capacity (200 asked
        // with room for 50 gives 50). With no stream set, the emitter already counts as not
        // playing.
        emitter.Play();
        Assert.Equal(expected, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Every_particle_is_gone_when_the_longest_lifetime_ends_and_not_before_the_shortest()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 40;
            e.Lifetime = 0.5f;
            e.LifetimeJitter = 0.5f;
        });
        emitter.Play();
        // 15 frames are 0.234 s, just under the 0.25 s left when a jitter of 0.5 takes half off
        // the 0.5 s lifetime. The next 17 make 32 frames, exactly 0.5 s, so jitter may shorten a
        // life but not lengthen it.
        Frames(host, 15);
        Assert.Equal(40, emitter.AliveCount);
        Frames(host, 17);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_stream_sends_its_rate_for_its_duration_then_stops()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 0;
            e.StreamRate = 64;
            e.StreamDuration = 0.5f;
            e.Lifetime = 10f;
            e.Capacity = 200;
        });
        emitter.Play();
        Assert.True(emitter.IsPlaying);
        // 0.25 s at 64 a second gives 16. The next 32 frames run to 0.75 s, but the stream ends at
        // 0.5 s with 32 sent. The 10 s lifetime and capacity of 200 keep deaths and the cap out of
        // the count.
        Frames(host, 16);
        Assert.Equal(16, emitter.AliveCount);
        Frames(host, 32);
        Assert.Equal(32, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);
    }

    [Fact]
    public void Stop_ends_the_stream_and_clear_removes_what_flies()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 5;
            e.StreamRate = 64;
            e.Lifetime = 10f;
        });
        emitter.Play();
        // 8 frames are 0.125 s, so 8 streamed particles join the burst of 5 to make 13. Had Stop
        // not ended the stream, the next 8 frames would add 8 more.
        Frames(host, 8);
        emitter.Stop();
        var flying = emitter.AliveCount;
        Frames(host, 8);
        Assert.Equal(13, flying);
        Assert.Equal(flying, emitter.AliveCount);
        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_hold_still_while_time_is_frozen()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 10;
            e.Speed = 0;
            e.Lifetime = 5;
            e.Gravity = new Vector3(0, -10, 0);
        });
        emitter.Play();
        Frames(host, 32);
        var y = emitter.Positions[0].Y;
        // Falling for 0.5 s at 10 gives 1.25 exactly. Stepping frame by frame lands near 1.21 or
        // 1.29 depending on whether position or velocity moves first, and the range admits both.
        Assert.InRange(y, -1.4f, -1.1f);
        host.Clock.TimeScale = 0;
        Frames(host, 32);
        Assert.Equal(y, emitter.Positions[0].Y);
        Assert.Equal(10, emitter.AliveCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // A fresh host for each run means the seed is the only thing that differs. Drag, spin and
        // emit extents are switched on so that they too must repeat, and the positions are
        // compared exactly, without tolerance.
        Vector3[] Run(int seed)
        {
            var host = new GameHost(new GameHostOptions { Seed = seed });
            var emitter = Make(host, e =>
            {
                e.BurstCount = 20;
                e.Drag = 1f;
                e.Spin = 90f;
                e.EmitExtents = new Vector3(1, 0, 1);
            });
            emitter.Play();
            Frames(host, 20);
            return emitter.Positions.ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Fading_particles_lose_their_alpha_over_the_second_half_of_life()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 1;
            e.Lifetime = 1f;
            e.LifetimeJitter = 0;
            e.FadeOut = true;
            e.EndSize = 0.5f;
        });
        emitter.Play();
        Frames(host, 16);
        Assert.Equal(1f, emitter.ColorOf(0).A);
        // 48 frames in all, 0.75 of the life: halfway through the fading half, so alpha is 0.5.
        // Size shrinks over the whole life towards EndSize, a fraction of Size: 1 - 0.5 * 0.75 =
        // 0.625.
        Frames(host, 32);
        Assert.Equal(0.5f, emitter.ColorOf(0).A, 3);
        Assert.Equal(emitter.Size * 0.625f, emitter.SizeOf(0), 4);
    }

    [Fact]
    public void A_narrow_emitter_shoots_along_its_forward_axis()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 50;
            e.Spread = 0.1f;
        });
        // The turn must come before Play, since the burst takes its directions then. A dot product
        // above 0.9 keeps each particle within about 26 degrees of the axis.
        emitter.Transform.LookAt(new Vector3(1, 0, 0));
        emitter.Play();
        foreach (var v in emitter.Velocities)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitX) > 0.9f, $"velocity {v} strays from the forward axis");
        }
    }

    [Fact]
    public void A_playing_stream_allocates_nothing_once_its_arrays_are_full_size()
    {
        var host = new GameHost();
        var emitter = Make(host, e =>
        {
            e.BurstCount = 20;
            e.StreamRate = 200;
            e.Lifetime = 0.4f;
            e.Spin = 200f;
            e.Drag = 0.5f;
            e.EmitExtents = Vector3.One;
        });
        emitter.Play();
        // This warm-up of 0.5 s outlasts the 0.4 s lifetime, so the arrays have grown and
        // particles have begun to die before anything is measured.
        Frames(host, 32);
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                emitter.Play();
                Frames(host, 32);
            }
        });
        Assert.Equal(0, allocated);
        // Guards against a hollow pass: an emitter that sent nothing would allocate nothing
        // either.
        Assert.True(emitter.AliveCount > 0);
    }
}
