/*
 * Checks that a Feedbacks bundle passes Play, Stop and LookAlong on to its items, and what those
 * items do in a scene. The constructor replaces the scene's audio backend and haptics sink with
 * recorders, while particles and screen shake are read from the scene itself. A bundle normally
 * gets its scene through Initialize, from the object passed in, before it is played; one test
 * covers playing without that step.
 */
using System.Numerics;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Effects;

public sealed class FeedbacksTests
{
    private static readonly SoundCue Hit = new("hit", Waveform.Noise, 300f, 100f, 0.2f);

    private readonly Scene _scene = new();
    private readonly RecordingAudioBackend _audio = new();
    private readonly RecordingHapticsSink _haptics = new();

    public FeedbacksTests()
    {
        _scene.Audio.Backend = _audio;
        _scene.Haptics.Sink = _haptics;
    }

    [Fact]
    public void A_bundle_plays_each_active_item_scaled_by_the_intensity()
    {
        var bundle = new Feedbacks(
            new SoundFeedback { Cue = Hit, Volume = 0.8f, MinPitch = 0.9f, MaxPitch = 1.1f },
            new ParticleBurstFeedback { Count = 10 },
            new ScreenShakeFeedback { Amplitude = 0.4f, Duration = 0.5f },
            new HapticFeedback { Type = HapticType.HeavyImpact },
            new HapticFeedback { Continuous = true, Intensity = 0.6f, Sharpness = 0.5f, Duration = 0.5f },
            new HapticFeedback { Type = HapticType.Failure, Active = false });
        bundle.Initialize(new GameObject(_scene, "gates"));
        bundle.Play(new Vector3(1f, 0f, 2f), intensity: 0.5f);

        var call = _audio.Calls.Single(c => c.Kind == AudioCallKind.PlayCue);
        Assert.Equal("hit", call.Name);
        // The item's volume is scaled by the intensity: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, call.Volume, 5);
        Assert.InRange(call.Pitch, 0.9f, 1.1f);
        // The particle count is scaled too: 10 * 0.5 = 5.
        Assert.Equal(5, _scene.Particles.LiveCount);
        Assert.True(_scene.ScreenShake.IsShaking);
        // A preset haptic is passed on unscaled with zero values, while a continuous one has no
        // type and only its intensity is scaled: 0.6 * 0.5 = 0.3. The inactive Failure item leaves
        // no event.
        Assert.Equal(new[]
        {
            new HapticEvent(HapticType.HeavyImpact, 0f, 0f, 0f),
            new HapticEvent(null, 0.3f, 0.5f, 0.5f),
        }, _haptics.Events);

        bundle.Stop();
        Assert.False(_scene.ScreenShake.IsShaking);
    }

    [Fact]
    public void An_uninitialised_bundle_plays_in_the_current_scene()
    {
        // Needed because the bundle is never given an object and so has only the current scene to
        // play in.
        _scene.MakeCurrent();
        var bundle = new Feedbacks(new HapticFeedback { Type = HapticType.Success });
        Assert.False(bundle.IsInitialized);
        bundle.Play(Vector3.Zero);
        Assert.Single(_haptics.Events);
    }

    [Fact]
    public void Spawning_items_can_be_turned_to_spray_along_the_blow()
    {
        // No spread and no gravity, so all the particles fly along one straight line and their
        // position can be worked out exactly.
        var burst = new ParticleBurstFeedback { Count = 20, Spread = 0f, Speed = 2f, Gravity = 0f };
        var bundle = new Feedbacks(burst, new HapticFeedback());
        bundle.Initialize(new GameObject(_scene, "enemy"));
        // The vector is 3 long on purpose: only its direction may count. The particles travel 2 *
        // 0.25 = 0.5 along -Z, not three times that.
        bundle.LookAlong(new Vector3(0f, 0f, -3f));
        bundle.Play(Vector3.Zero);
        new HeadlessHost(_scene, 0.25f).RunFrames(1);

        var states = new ParticleState[32];
        int n = _scene.Particles.Snapshot(states);
        Assert.Equal(20, n);
        Assert.All(states.Take(n), s => Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.5f), s.Position) < 1e-4f));
    }

    [Fact]
    public void Music_items_start_their_tune_and_stop_only_their_own()
    {
        var menu = new MusicTrack("menu", Waveform.Sine, 100f, new[] { new MusicNote(60, 1f) });
        var game = new MusicTrack("game", Waveform.Sine, 100f, new[] { new MusicNote(62, 1f) });
        var menuMusic = new Feedbacks(new MusicFeedback { Track = menu });
        var gameMusic = new Feedbacks(new MusicFeedback { Track = game });
        menuMusic.Initialize(new GameObject(_scene, "flow"));
        gameMusic.Initialize(new GameObject(_scene, "flow2"));

        menuMusic.Play(Vector3.Zero);
        // This bundle has not started anything yet, so its Stop must leave the menu tune alone.
        gameMusic.Stop();
        Assert.Same(menu, _scene.Audio.CurrentMusic);
        gameMusic.Play(Vector3.Zero);
        // The game tune has replaced the menu's, so the menu bundle no longer owns what is
        // playing.
        menuMusic.Stop();
        Assert.Same(game, _scene.Audio.CurrentMusic);
        gameMusic.Stop();
        Assert.Null(_scene.Audio.CurrentMusic);
    }

    [Fact]
    public void Switched_off_haptics_reach_nothing_and_continuous_values_are_clamped()
    {
        _scene.Haptics.Enabled = false;
        Assert.False(_scene.Haptics.Play(HapticType.MediumImpact));
        Assert.Empty(_haptics.Events);
        _scene.Haptics.Enabled = true;
        // Values above 1 drop to 1, while negative ones and NaN become 0, even for the duration.
        Assert.True(_scene.Haptics.PlayContinuous(3f, -1f, float.NaN));
        Assert.Equal(new HapticEvent(null, 1f, 0f, 0f), _haptics.Events.Single());
    }
}
