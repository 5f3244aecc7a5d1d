/*
 * Runs each kind of schedule from each place a frame can start it, on a headless host with a fixed
 * frame length. Starter.Begin notes the frame and the scaled time before it starts the schedule,
 * End notes both again, and the theory compares the two marks. Starter's frame number grows in
 * LateUpdate, so equal numbers mean that both marks were made before the same frame's late update.
 * A second test follows a tween's first step through the position it moves.
 */
using System.Collections;
using System.Numerics;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tests.UI;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.Tests;

/// <summary>
/// Schedules started from inside a running frame: from a component's update and from a button press
/// (which the event system delivers during the updates). They must never resume in the frame that
/// started them, and a timed one must last at least its length of scaled time.
/// </summary>
public sealed class FrameTimingTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 0.2 s is 12 frames of 1/60 s, well inside the 30 frames the theory runs.
    /// </summary>
    private const float Length = 0.2f;
    // Float sums of frame deltas drift by a few ulps; anything beyond this would be a lost frame.
    private const float Slack = 1e-4f;

    public enum Schedule { NextFrame, TimedWait, DelayedCall, TweenDelayedCall, TweenDelay }

    public enum Source { Update, ButtonPress }

    private sealed class Starter : Component
    {
        public Schedule Kind;
        public bool StartInUpdate;
        /// <summary>
        /// -1 in these marks means "has not happened". Update and End test for it, so the guarded
        /// marks are set once.
        /// </summary>
        public int StartFrame = -1;
        public float StartTime = -1f;
        public int FirstStepFrame = -1;
        public int EndFrame = -1;
        public float EndTime = -1f;
        private float _tweened;
        // Frames finished so far, counted at the end of each frame: everything that runs earlier in a
        // frame (input handlers included) sees the same number.
        private int _finishedFrames;

        public void Begin()
        {
            // Marked before the schedule starts, so one that finished on the spot would show the
            // same start and end frame and fail the test.
            StartFrame = _finishedFrames;
            StartTime = Time.Time;
            switch (Kind)
            {
                case Schedule.NextFrame:
                    StartRoutine(OneFrame());
                    break;
                case Schedule.TimedWait:
                    StartRoutine(Timed());
                    break;
                case Schedule.DelayedCall:
                    Invoke("end", Length, End);
                    break;
                case Schedule.TweenDelayedCall:
                    Scene.Tweens.DelayedCall(Length, End);
                    break;
                case Schedule.TweenDelay:
                    // The tween has no length of its own, so its completion marks the end of the
                    // delay.
                    Scene.Tweens.To(() => _tweened, v => _tweened = v, 1f, 0f).SetDelay(Length).OnComplete(End);
                    break;
            }
        }

        protected internal override void Update()
        {
            // Waits for three finished frames, so the start falls in the middle of a run, and
            // starts only once.
            if (!StartInUpdate || StartFrame >= 0 || _finishedFrames < 3) return;
            Begin();
        }

        protected internal override void LateUpdate() => _finishedFrames++;

        private IEnumerator OneFrame()
        {
            FirstStepFrame = _finishedFrames;
            yield return null;
            End();
        }

        private IEnumerator Timed()
        {
            FirstStepFrame = _finishedFrames;
            yield return Wait.ForSeconds(Length);
            End();
        }

        private void End()
        {
            // Keeps the first completion; a repeated call cannot move the end mark.
            if (EndFrame >= 0) return;
            EndFrame = _finishedFrames;
            EndTime = Time.Time;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Schedules_started_inside_a_frame_resume_in_a_later_frame_and_never_early(Schedule kind, Source source)
    {
        var ui = new UiFixture();
        ui.Host.FrameSeconds = Frame;
        var starter = new GameObject(ui.Scene, "starter").AddComponent<Starter>();
        starter.Kind = kind;
        starter.StartInUpdate = source == Source.Update;
        if (source == Source.ButtonPress)
        {
            var button = ui.Button(ui.Canvas(), "go", Vector2.Zero);
            button.OnClick += starter.Begin;
            // A button at offset zero lies under the point (640, 360), so the tap presses it and
            // calls Begin.
            ui.Tap(new Vector2(640f, 360f));
        }
        ui.Host.RunFrames(30);

        Assert.True(starter.StartFrame > 0, "never started");
        Assert.True(starter.EndFrame > starter.StartFrame, $"{kind} from {source} ended in its starting frame");
        if (kind == Schedule.NextFrame)
        {
            // The routine's first step runs in the frame that started it; only the part after the
            // yield moves to the next one.
            Assert.Equal(starter.StartFrame, starter.FirstStepFrame);
            Assert.Equal(starter.StartFrame + 1, starter.EndFrame);
            return;
        }
        // The wait ends on the first frame at or past its length, so at most one frame late:
        // between 0.2 s and about 0.217 s, plus slack.
        float waited = starter.EndTime - starter.StartTime;
        Assert.InRange(waited, Length - Slack, Length + Frame + Slack);
    }

    public static TheoryData<Schedule, Source> Cases()
    {
        // Five schedules times two sources give ten cases. A new Schedule value joins by itself
        // but needs a case in Begin, or its end mark stays at -1 and the test fails.
        var data = new TheoryData<Schedule, Source>();
        foreach (var kind in Enum.GetValues<Schedule>())
            foreach (var source in Enum.GetValues<Source>())
                data.Add(kind, source);
        return data;
    }

    [Fact]
    public void A_tween_started_in_an_update_takes_its_first_step_on_the_next_frame()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var target = new GameObject(host.Scene, "t");
        var starter = target.AddComponent<TweenStarter>();
        // The tween is started during the second of these frames, so the position must still be
        // untouched after it.
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
        host.Step();
        // One 0.1 s frame is half of the 0.2 s linear tween from 0 to 1, hence 0.5.
        Assert.Equal(0.5f, target.Transform.LocalPosition.X, 3);
        Assert.True(starter.Began);
    }

    private sealed class TweenStarter : Component
    {
        public bool Began;

        protected internal override void Update()
        {
            if (Began || Time.FrameCount < 2) return;
            Began = true;
            Scene.Tweens.MoveLocalX(Transform, 1f, 0.2f).SetEase(Ease.Linear);
        }
    }
}
