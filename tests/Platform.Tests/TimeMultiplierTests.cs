/*
 * Checks how a scene turns real frame time into game time, and how the sound manager pauses and
 * resumes music. The time tests build a Scene, attach a small private component that counts or
 * records its callbacks, and run one zero-length tick before they set anything or measure. The
 * music test reads the calls logged by a recording backend, so it plays no sound. Each test makes
 * its own objects, so no state passes between them.
 */
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Time;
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
        // Linear from 0 to 100 over 100 s means one unit a second, so each value reads directly as
        // the seconds its tween has lived through.
        scene.Tweens.To(() => scaled, v => scaled = v, 100f, 100f).SetEase(Ease.Linear);
        scene.Tweens.To(() => unscaled, v => unscaled = v, 100f, 100f).SetEase(Ease.Linear).SetUnscaledTime();
        scene.Tick(0f);

        scene.Time.TimeMultiplier = 3f;
        scene.Tick(0.05f);
        Assert.Equal(0.15f, scene.Time.DeltaTime, 5);
        Assert.Equal(7, counter.Steps); // 0.15 s of fixed 0.02 s steps, 0.01 s carried
        // The scaled tween sees 0.05 × 3 = 0.15 s, while the unscaled one sees only the real 0.05
        // s.
        Assert.Equal((0.15f, 0.05f), (scaled, unscaled), new ToleranceComparer());

        scene.Time.TimeScale = 0.5f;
        // 0.1 × 0.5 × 3 is again 0.15 s; with the carried 0.01 s that makes 0.16 s, or eight more
        // steps on top of seven.
        scene.Tick(0.1f);
        Assert.Equal(0.15f, scene.Time.DeltaTime, 5);
        Assert.Equal(15, counter.Steps); // the carried 0.01 s and 0.15 s more

        scene.Time.TimeMultiplier = 0f;
        // With the scale back at 1, a zero delta can come only from the multiplier.
        scene.Time.TimeScale = 1f;
        int steps = counter.Steps;
        scene.Tick(0.1f);
        Assert.Equal((0f, steps), (scene.Time.DeltaTime, counter.Steps));
        // A negative multiplier reads back as 0, so it cannot run time backwards.
        scene.Time.TimeMultiplier = -2f;
        Assert.Equal(0f, scene.Time.TimeMultiplier);
    }

    private sealed class TickWatcher : Component
    {
        /// <summary>
        /// One entry per Update. Tuples compare by value, so a whole frame can be checked against
        /// an expected array in one assertion.
        /// </summary>
        public readonly List<(int Tick, float Delta, float Unscaled, bool Pressed, bool Held, bool Key)> Seen = new();
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() =>
            Seen.Add((Time.TickOfFrame, Time.DeltaTime, Time.UnscaledDeltaTime, Scene.Input.PointerPressedThisFrame, Scene.Input.PointerHeld,
                Scene.Input.WasKeyPressed(GameKey.Speed)));
    }

    [Fact]
    public void A_frame_of_three_ticks_plays_three_normal_steps_on_input_read_once_and_one_frame_of_real_time()
    {
        var scene = new Scene();
        var watcher = new GameObject(scene, "w").AddComponent<TickWatcher>();
        scene.Tick(0f);
        // Drops the entry of the opening tick. Steps is not reset, so the six counted below also
        // show that the zero-length tick took no physics step.
        watcher.Seen.Clear();

        scene.Time.TicksPerFrame = 3;
        scene.Input.SimulatePointer(new System.Numerics.Vector2(10f, 10f), held: true);
        scene.Input.SetKeyPressed(GameKey.Speed);
        // Time and frame count are compared as differences, because the opening tick has already
        // run on this scene.
        float time = scene.Time.Time, unscaled = scene.Time.UnscaledTime;
        int frames = scene.Time.FrameCount;
        scene.Tick(0.04f);

        // The press and the key are seen by the first tick only; the held pointer by all three.
        Assert.Equal(new[] { (0, 0.04f, 0.04f, true, true, true), (1, 0.04f, 0f, false, true, false), (2, 0.04f, 0f, false, true, false) }, watcher.Seen);
        // Scaled time grows by the full 0.04 s in each of three ticks, but real time by 0.04 s
        // once.
        Assert.Equal(0.12f, scene.Time.Time - time, 4);
        Assert.Equal(0.04f, scene.Time.UnscaledTime - unscaled, 4);
        Assert.Equal((frames + 3, 6), (scene.Time.FrameCount, watcher.Steps)); // each tick takes its own two 0.02 s steps

        // Values outside the range are pulled to its nearer end, 1 or MaxTicksPerFrame.
        scene.Time.TicksPerFrame = 0;
        Assert.Equal(1, scene.Time.TicksPerFrame);
        scene.Time.TicksPerFrame = 100;
        Assert.Equal(GameTime.MaxTicksPerFrame, scene.Time.TicksPerFrame);
    }

    [Fact]
    public void Paused_music_stays_current_and_comes_back_on_resume_or_when_asked_for_again()
    {
        var backend = new RecordingAudioBackend();
        var sound = new SoundManager(backend);
        var tune = new MusicTrack("Play", Waveform.Sine, 120f, new[] { new MusicNote(60, 1f) });
        // Pausing with nothing playing must not leave the manager paused.
        sound.PauseMusic();
        Assert.False(sound.MusicPaused);

        sound.PlayMusic(tune);
        sound.PauseMusic();
        // The repeated pause sends no second stop to the backend.
        sound.PauseMusic();
        Assert.True(sound.MusicPaused);
        Assert.Same(tune, sound.CurrentMusic);
        Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.StopMusic);

        // Asking for the paused tune starts it again, the second start in the log. The resume
        // after it finds nothing paused and adds none.
        sound.PlayMusic(tune);
        Assert.False(sound.MusicPaused);
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.StartMusic));
        sound.ResumeMusic();
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.StartMusic));

        sound.PauseMusic();
        // Stopping while paused forgets the tune, so the later resume has nothing to bring back
        // and the start count stays at two.
        sound.StopMusic();
        sound.ResumeMusic();
        Assert.Null(sound.CurrentMusic);
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.StartMusic));
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
