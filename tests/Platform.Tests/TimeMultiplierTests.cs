/*
 * Covers two separate things: how the time multiplier combines with the time scale, and how music
 * pauses and resumes. The first test ticks a scene by hand and compares the frame time, the number
 * of fixed steps and two tweens, one scaled and one unscaled. The second reads the calls recorded
 * by an audio backend to see when music really starts or stops.
 */
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.Tests;

public sealed class TimeMultiplierTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void The_multiplier_composes_with_the_time_scale_and_drives_physics_steps_and_scaled_tweens_only()
    {
        var scene = new Scene();
        var counter = new GameObject(scene, "c").AddComponent<StepCounter>();
        float scaled = 0f, unscaled = 0f;
        // Going linearly to 100 in 100 s, each tween's value equals the seconds it has been
        // advanced, so it can be read as a clock.
        scene.Tweens.To(() => scaled, v => scaled = v, 100f, 100f).SetEase(Ease.Linear);
        scene.Tweens.To(() => unscaled, v => unscaled = v, 100f, 100f).SetEase(Ease.Linear).SetUnscaledTime();
        scene.Tick(0f);

        scene.Time.TimeMultiplier = 3f;
        scene.Tick(0.05f);
        Assert.Equal(0.15f, scene.Time.DeltaTime, 5);
        Assert.Equal(7, counter.Steps); // 0.15 s of fixed 0.02 s steps, 0.01 s carried
        Assert.Equal((0.15f, 0.05f), (scaled, unscaled), new ToleranceComparer());

        scene.Time.TimeScale = 0.5f;
        // 0.1 s times 3 times 0.5 is 0.15 s. With the carried 0.01 s that makes 0.16 s, or 8 more
        // steps on top of 7.
        scene.Tick(0.1f);
        Assert.Equal(0.15f, scene.Time.DeltaTime, 5);
        Assert.Equal(15, counter.Steps); // the carried 0.01 s and 0.15 s more

        scene.Time.TimeMultiplier = 0f;
        scene.Time.TimeScale = 1f;
        int steps = counter.Steps;
        scene.Tick(0.1f);
        Assert.Equal((0f, steps), (scene.Time.DeltaTime, counter.Steps));
        // A negative multiplier is stored as 0, so time cannot run backwards.
        scene.Time.TimeMultiplier = -2f;
        Assert.Equal(0f, scene.Time.TimeMultiplier);
    }

    [Fact]
    public void Paused_music_stays_current_and_comes_back_on_resume_or_when_asked_for_again()
    {
        var backend = new RecordingAudioBackend();
        var sound = new SoundManager(backend);
        var tune = new MusicTrack("Play", Waveform.Sine, 120f, new[] { new MusicNote(60, 1f) });
        // With nothing playing there is nothing to pause, so the paused flag must stay false.
        sound.PauseMusic();
        Assert.False(sound.MusicPaused);

        sound.PlayMusic(tune);
        sound.PauseMusic();
        // The second pause must not reach the backend, hence the single StopMusic below.
        sound.PauseMusic();
        Assert.True(sound.MusicPaused);
        Assert.Same(tune, sound.CurrentMusic);
        Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.StopMusic);

        // Asking for the track that is already current restarts it because it is paused, which
        // makes the second StartMusic. The resume after it finds nothing paused and adds none.
        sound.PlayMusic(tune);
        Assert.False(sound.MusicPaused);
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.StartMusic));
        sound.ResumeMusic();
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.StartMusic));

        sound.PauseMusic();
        // Stopping while paused clears the current track, so the resume that follows has nothing
        // to bring back.
        sound.StopMusic();
        sound.ResumeMusic();
        Assert.Null(sound.CurrentMusic);
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.StartMusic));
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
