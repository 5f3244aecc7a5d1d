/*
 * Checks the scene's particle world and screen shake by running them through a headless host and
 * comparing the results with worked-out motion. Particles are read by copying them into an array
 * with Snapshot, and shakes through the current Offset and the token that Shake returns. The
 * shared host steps 0.25 s at a time; the wobble test puts a second host with 0.01 s frames on the
 * same scene to sample the shake closely.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Effects;

public sealed class ParticleAndShakeTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;

    public ParticleAndShakeTests() => _host = new HeadlessHost(_scene, 0.25f);

    [Fact]
    public void Particles_fly_ballistically_shrink_and_fade_then_expire()
    {
        var burst = new ParticleBurst(Count: 3, Color: Color.Red, Speed: 4f, Lifetime: 1f, Size: 0.2f, Gravity: 10f, Spread: 0f);
        // A zero direction falls back to straight up, as the height checked below shows.
        Assert.Equal(3, _scene.Particles.Emit(burst, new Vector3(0f, 1f, 0f), Vector3.Zero));
        _host.RunFrames(2);

        var states = new ParticleState[8];
        Assert.Equal(3, _scene.Particles.Snapshot(states));
        // Up at 4 units/s for half a second, minus half of 10 * 0.5^2.
        Assert.Equal(1f + 2f - 1.25f, states[0].Position.Y, 4);
        // Half the lifetime has passed, so size has gone from 0.2 to 0.1 and alpha from 1 to 0.5.
        Assert.Equal(0.1f, states[0].Size, 4);
        Assert.Equal(0.5f, states[0].Color.A, 4);

        _scene.Time.TimeScale = 0f;
        // At normal speed these eight frames would be 2 s, twice the lifetime; with time stopped
        // nothing ages.
        _host.RunFrames(8);
        Assert.Equal(3, _scene.Particles.LiveCount);
        _scene.Time.TimeScale = 1f;
        _host.RunFrames(2);
        Assert.Equal(0, _scene.Particles.LiveCount);
    }

    [Fact]
    public void A_spread_keeps_every_particle_inside_its_cone_and_a_full_world_emits_only_what_fits()
    {
        var burst = new ParticleBurst(200, Color.White, 1f, 1f, 0.1f, 0f, Spread: 30f);
        _scene.Particles.Emit(burst, Vector3.Zero, MathX.Right);
        _host.RunFrames(1);
        var states = new ParticleState[256];
        int n = _scene.Particles.Snapshot(states);
        // Emitted at the origin without gravity, each particle's position points along its launch
        // direction, so the angle can be measured from it.
        Assert.All(states.Take(n), s => Assert.True(MathX.Angle(MathX.Right, s.Position) <= 30.01f));
        // Some must lie in the outer half of the cone, or a burst with no spread would pass as
        // well.
        Assert.Contains(states.Take(n), s => MathX.Angle(MathX.Right, s.Position) > 15f);

        int room = _scene.Particles.Capacity - n;
        // Emit returns how many particles it really made: the 50 beyond the remaining room are
        // dropped.
        Assert.Equal(room, _scene.Particles.Emit(burst with { Count = room + 50 }, Vector3.Zero, MathX.Up));
        Assert.Equal(0, _scene.Particles.Emit(burst, Vector3.Zero, MathX.Up));
    }

    [Fact]
    public void A_shake_wobbles_within_its_fading_amplitude_and_then_rests()
    {
        var shake = _scene.ScreenShake;
        // A shake without amplitude is not started, and token 0 reports that.
        Assert.Equal(0, shake.Shake(0f, 1f, 20f));
        int token = shake.Shake(0.5f, 1f, 7f);
        Assert.NotEqual(0, token);

        var host = new HeadlessHost(_scene, 0.01f);
        float largest = 0f;
        for (int i = 0; i < 99; i++)
        {
            host.Step();
            // The limit shrinks in a straight line to zero at 1 s, with half as much again for
            // leeway. At 0.5 s it is 0.5 * 0.5 * 1.5 = 0.375, plus a little for rounding.
            float bound = 0.5f * (1f - _scene.Time.Time) * 1.5f + 1e-4f;
            float size = shake.Offset.Length();
            Assert.True(size <= bound, $"{size} above {bound} at {_scene.Time.Time}");
            largest = MathF.Max(largest, size);
        }
        Assert.True(largest > 0.2f);
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, shake.Offset);
        Assert.False(shake.IsShaking);

        token = shake.Shake(0.5f, 1f, 7f);
        shake.Stop(token);
        // Stopping clears the offset at once, with no step in between.
        Assert.Equal(Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void A_full_shake_list_gives_way_to_a_new_shake_by_dropping_the_weakest()
    {
        var shake = _scene.ScreenShake;
        var strong = new List<int> { shake.Shake(1f, 10f, 5f) };
        shake.Shake(0.01f, 10f, 5f);
        // With the first strong shake and the weak one, this asks for one more than MaxShakes, so
        // the last request must push one out.
        for (int i = 1; i < ScreenShake.MaxShakes; i++) strong.Add(shake.Shake(1f, 10f, 5f));

        // Had the weak shake survived, it would still be running once every strong one is stopped.
        foreach (int token in strong) shake.Stop(token);
        Assert.False(shake.IsShaking);
    }
}
