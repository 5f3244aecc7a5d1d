/*
 * Drives the scene's tween runner through a headless host and checks the values, flags and
 * callbacks that come out. Tests usually create tweens, let the host run a number of frames, then
 * compare a field, local or transform with the value worked out for that moment. With frames of
 * 1/8 s, eight frames make one second, so a frame count divided by eight gives the elapsed time.
 * xUnit builds a new instance of the class for every test, so the scene, the host and the tweened
 * field start fresh each time.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.Tests.Tweening;

public sealed class TweenTests
{
    // Frames of 1/8 s keep every sampled time exact in binary floating point.
    private const float Frame = 0.125f;

    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Target of the tweens made by ValueTo. Tests also write it directly to move the start value
    /// of a tween that is still waiting.
    /// </summary>
    private float _value;

    public TweenTests() => _host = new HeadlessHost(_scene, Frame);

    private TweenRunner Tweens => _scene.Tweens;

    /// <summary>
    /// Sets no ease, so callers that expect linear values must add SetEase. The getter reads the
    /// field when the runner asks for it, not when this method is called.
    /// </summary>
    private Tween ValueTo(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void A_value_tween_eases_with_in_out_quad_by_default_and_completes_after_writing_the_end()
    {
        // Starts at -1, a value the tween cannot write, so a callback that ran before the end was
        // written, or never ran, shows up in the check for 8.
        float seenAtCompletion = -1f;
        int completions = 0;
        var tween = ValueTo(8f, 1f).OnComplete(() => { seenAtCompletion = _value; completions++; });

        _host.RunFrames(2);
        Assert.Equal(1f, _value, 4); // 8 * InOutQuad(0.25)
        _host.RunFrames(6);
        Assert.Equal(8f, _value);
        Assert.Equal(8f, seenAtCompletion);
        Assert.False(tween.IsActive);
        // Half a second past the end, to prove that completion is reported once and not again on
        // later frames.
        _host.RunFrames(4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_runs_out()
    {
        // The delay lasts four frames. The field changes to 6 after two of them, so the tween must
        // start from 6, and half a second later it stands at 6 + 0.5 * (10 - 6) = 8. Had the start
        // been read at creation, it would be 5.
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.RunFrames(2);
        _value = 6f;
        _host.RunFrames(2);
        Assert.Equal(6f, _value);
        _host.RunFrames(4);
        Assert.Equal(8f, _value, 4);
    }

    /// <summary>
    /// Eight frames make one pass. With yoyo, 10 frames are one pass up and a quarter of the way
    /// back, giving 0.75, and an even number of loops ends at 0 while an odd one ends at 1. A loop
    /// count of -1 never finishes: after 101 passes and two frames it is on a backward pass at
    /// 0.75.
    /// </summary>
    [Theory]
    // loops, yoyo, frames run, expected value (linear 0 -> 1 over 1 s), still active
    [InlineData(2, false, 12, 0.5f, true)]
    [InlineData(2, false, 16, 1f, false)]
    [InlineData(2, true, 12, 0.5f, true)]
    [InlineData(2, true, 10, 0.75f, true)]
    [InlineData(2, true, 16, 0f, false)]
    [InlineData(3, true, 24, 1f, false)]
    [InlineData(-1, true, 8 * 101 + 2, 0.75f, true)]
    [InlineData(-1, false, 8 * 100 + 2, 0.25f, true)]
    public void Loops_restart_or_go_back_and_forth(int loops, bool yoyo, int frames, float expected, bool active)
    {
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, yoyo ? LoopType.Yoyo : LoopType.Restart);
        _host.RunFrames(frames);
        Assert.Equal(expected, _value, 3);
        Assert.Equal(active, tween.IsActive);
    }

    [Fact]
    public void A_relative_endless_bob_moves_by_the_offset_from_where_it_started()
    {
        var mesh = new GameObject(_scene, "mesh").Transform;
        mesh.LocalPosition = new Vector3(1f, 2f, 3f);
        // The end is an offset because of SetRelative, so y runs from 2 to 2.5 in four frames and
        // back to 2 in the next four. Read as an absolute end, the same vector would pull x and z
        // to 0.
        Tweens.MoveLocal(mesh, new Vector3(0f, 0.5f, 0f), 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _host.RunFrames(4);
        Assert.Equal(new Vector3(1f, 2.5f, 3f), mesh.LocalPosition);
        _host.RunFrames(4);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.LocalPosition);
    }

    [Fact]
    public void Scaled_tweens_freeze_with_the_time_scale_and_unscaled_ones_keep_going()
    {
        float unscaledValue = 0f;
        ValueTo(1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaledValue, v => unscaledValue = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // Set after both tweens exist, so the scale has to be applied on every advance and not
        // captured at creation. Four frames then move only the unscaled tween, to 0.5.
        _scene.Time.TimeScale = 0f;
        _host.RunFrames(4);
        Assert.Equal(0f, _value);
        Assert.Equal(0.5f, unscaledValue, 4);
    }

    [Fact]
    public void Single_axis_moves_run_together_with_their_own_eases()
    {
        // A rocket: x and z on one curve, height on an arc that returns to the ground.
        var rocket = new GameObject(_scene, "rocket").Transform;
        // The curve is back at 0 when time reaches 1, so the height finishes at 0 and not at the
        // tween's end value of 2. The last write therefore follows the ease, and at the halfway
        // peak it gives y = 2.
        var arc = new EaseCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        bool landed = false;
        // Three tweens share one transform, so each may write only its own axis. If one wrote the
        // whole position, it would undo the others within the same frame.
        Tweens.MoveX(rocket, 4f, 1f).SetEase(Ease.Linear);
        Tweens.MoveZ(rocket, 8f, 1f).SetEase(Ease.Linear);
        Tweens.MoveY(rocket, 2f, 1f).SetEase(arc).OnComplete(() => landed = true);

        _host.RunFrames(4);
        Assert.Equal(new Vector3(2f, 2f, 4f), rocket.Position);
        _host.RunFrames(4);
        Assert.Equal(new Vector3(4f, 0f, 8f), rocket.Position);
        Assert.True(landed);
    }

    [Fact]
    public void An_euler_rotation_can_turn_past_a_full_circle_without_spinning_a_small_negative_tilt()
    {
        var rocket = new GameObject(_scene, "rocket").Transform;
        rocket.Rotation = MathX.Euler(-10f, 0f, 12f);
        // Angles are interpolated as numbers, not as a shortest arc: y passes 285 at half time and
        // 427.5 at three quarters, and ends at 570, which is the same heading as 210. The x tilt
        // has to be read as -10; taken as 350 it would swing through a full turn on its way to
        // -10.
        Tweens.RotateEuler(rocket, new Vector3(-10f, 570f, 12f), 1f).SetEase(Ease.Linear);

        _host.RunFrames(4);
        Assert.True(MathX.Angle(MathX.Euler(-10f, 285f, 12f), rocket.Rotation) < 0.05f);
        _host.RunFrames(2);
        Assert.True(MathX.Angle(MathX.Euler(-10f, 427.5f, 12f), rocket.Rotation) < 0.05f);
        _host.RunFrames(2);
        Assert.True(MathX.Angle(MathX.Euler(-10f, 210f, 12f), rocket.Rotation) < 0.05f);
    }

    [Fact]
    public void A_quaternion_rotation_takes_the_short_way()
    {
        var t = new GameObject(_scene, "t").Transform;
        // A turn to 270 degrees is the same orientation as -90, so the short arc is 90 degrees
        // backwards and its midpoint is -45, not 135.
        Tweens.RotateLocal(t, MathX.Euler(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        _host.RunFrames(4);
        Assert.True(MathX.Angle(MathX.Euler(0f, -45f, 0f), t.LocalRotation) < 0.05f);
    }

    [Fact]
    public void Colours_scales_and_vectors_reach_their_ends()
    {
        var material = new Material(Color.White);
        var t = new GameObject(_scene, "t").Transform;
        var anchored = new Vector2(10f, 10f);
        var tint = Color.White;
        Tweens.ColorTo(material, new Color(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        Tweens.FadeTo(() => tint, c => tint = c, 0f, 0.5f).SetEase(Ease.Linear);
        Tweens.Scale(t, 0f, 0.5f);
        Tweens.To(() => anchored, v => anchored = v, new Vector2(10f, 0f), 0.5f).SetEase(Ease.OutBack);

        // Two frames are half of the 0.5 s duration, so the linear tweens stand midway: green and
        // blue at 0.5, and the faded alpha at 0.5 with the other channels untouched.
        _host.RunFrames(2);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), material.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), tint);
        Assert.True(anchored.Y < 0f, "out-back overshoots past its end");
        _host.RunFrames(2);
        Assert.Equal(new Color(1f, 0f, 0f), material.Color);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(new Vector2(10f, 0f), anchored);
    }

    /// <summary>
    /// Covers counting up, counting down and an empty range. From 10 to 7 the callback must receive
    /// 10, 9, 8 and 7, which is |7 - 10| + 1 = 4 values, while 0 to 0 still reports its single
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, 0)]
    [InlineData(10, 7)]
    public void A_count_reports_each_new_whole_number_from_start_to_end(int from, int to)
    {
        var seen = new List<int>();
        Tweens.Count(from, to, 1f, seen.Add).SetEase(Ease.Linear);
        // One short tick must report the start value alone, before the count has moved on to the
        // next whole number.
        _scene.Tick(0.01f);
        Assert.Equal(new[] { from }, seen);
        // A second host with finer frames drives the same scene. Its 100 frames come on top of the
        // tick above, so about 1.01 s pass and rounding in the summed steps cannot leave the count
        // short of its end.
        new HeadlessHost(_scene, 0.01f).RunFrames(100);
        Assert.Equal(from, seen[0]);
        Assert.Equal(to, seen[^1]);
        Assert.Equal(Math.Abs(to - from) + 1, seen.Count);
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void Kill_complete_pause_and_restart_steer_the_tween()
    {
        int completions = 0;
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _host.RunFrames(2);
        // The four frames run while paused must not count, so after Play two more frames bring the
        // value from 0.25 to 0.5.
        tween.Pause();
        _host.RunFrames(4);
        Assert.Equal(0.25f, _value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        _host.RunFrames(2);
        Assert.Equal(0.5f, _value);
        // A plain Kill leaves the value where it stood and does not raise OnComplete.
        tween.Kill();
        _host.RunFrames(8);
        Assert.Equal(0.5f, _value);
        Assert.Equal(0, completions);

        var second = ValueTo(3f, 1f).OnComplete(() => completions++);
        // With complete set, Kill writes the end and raises OnComplete at once; no frame runs
        // between the call and the checks.
        second.Kill(complete: true);
        Assert.Equal(3f, _value);
        Assert.Equal(1, completions);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_kept_tween_survives_completion_and_restarts_toward_a_new_end_from_where_it_is()
    {
        // The character's turn: one tween for its whole life, re-aimed on every change of heading.
        var current = Quaternion.Identity;
        // With auto-kill off the tween stays active after it completes, which is what allows the
        // later Restart calls on the same handle.
        var turn = Tweens.To(() => current, q => current = q, Quaternion.Identity, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.RunFrames(4);
        Assert.True(turn.IsActive);
        Assert.True(turn.IsComplete);

        // Snapping makes the current rotation the new start. The second re-aim happens at 45
        // degrees, so that turn runs from 45 to -90 without jumping back to where the first one
        // began.
        turn.ChangeEndValue(MathX.Euler(0f, 90f, 0f), snapStartValue: true).Restart();
        _host.RunFrames(2);
        Assert.True(MathX.Angle(MathX.Euler(0f, 45f, 0f), current) < 0.05f);
        turn.ChangeEndValue(MathX.Euler(0f, -90f, 0f), snapStartValue: true).Restart();
        _host.RunFrames(4);
        Assert.True(MathX.Angle(MathX.Euler(0f, -90f, 0f), current) < 0.05f);
        Assert.True(turn.IsActive);
        // The tween holds quaternions, so an end value of another type is rejected.
        Assert.Throws<ArgumentException>(() => turn.ChangeEndValue(1f));
    }

    [Fact]
    public void A_stale_handle_never_steers_the_tween_that_reuses_its_slot()
    {
        var first = ValueTo(1f, 1f);
        first.Kill();
        _host.RunFrames(1);
        float other = 0f;
        var second = Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);

        // All four calls go through the dead handle. If one reached the second tween, its value
        // after four frames would not be 0.5: Pause or the 5 s delay would hold it at 0, and
        // Complete would set it to 1.
        first.Kill();
        first.Pause();
        first.SetDelay(5f);
        first.Complete();
        Assert.False(first.IsActive);
        Assert.True(second.IsPlaying);
        _host.RunFrames(4);
        Assert.Equal(0.5f, other);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Kill_target_stops_the_tweens_of_that_object_only_and_can_complete_them()
    {
        var a = new GameObject(_scene, "a").Transform;
        var b = new GameObject(_scene, "b").Transform;
        bool aCompleted = false;
        Tweens.MoveLocal(a, Vector3.One, 1f).OnComplete(() => aCompleted = true);
        Tweens.Scale(a, 2f, 1f);
        var bMove = Tweens.MoveLocal(b, Vector3.One, 1f);

        // The move and the scale both count, giving 2. Completing them writes their ends and runs
        // the callback during the call itself, without a frame.
        Assert.Equal(2, Tweens.KillTarget(a, complete: true));
        Assert.True(aCompleted);
        Assert.Equal(Vector3.One, a.LocalPosition);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(bMove.IsActive);
    }

    [Fact]
    public void Destroying_an_object_or_a_component_kills_the_tweens_aimed_at_it()
    {
        var obj = new GameObject(_scene, "enemy");
        var move = Tweens.MoveLocal(obj.Transform, Vector3.One, 1f);
        var view = new GameObject(_scene, "view").AddComponent<Probe>();
        // A tween built from a getter and setter has no object to watch, so SetTarget ties it to
        // the component. Only that component is destroyed below, not the object that carries it.
        var fade = ValueTo(1f, 1f).SetTarget(view);
        _host.RunFrames(1);
        _scene.Destroy(obj);
        _scene.Destroy(view);
        _host.RunFrames(1);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void Callbacks_may_chain_new_tweens_and_kill_their_own()
    {
        var t = new GameObject(_scene, "star").Transform;
        // The first scale needs two frames and the chained one two more; six frames leave room for
        // the second to start a frame later.
        Tweens.Scale(t, 1.5f, 0.25f).OnComplete(() => Tweens.Scale(t, 1f, 0.25f));
        _host.RunFrames(6);
        Assert.Equal(Vector3.One, t.LocalScale);

        // Needs a value before the lambda captures it, or the code would not compile. The real
        // handle is assigned before the first update runs, so the callback kills its own tween.
        Tween self = default;
        int updates = 0;
        self = ValueTo(5f, 1f).OnUpdate(() => { updates++; self.Kill(); });
        _host.RunFrames(3);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_delayed_call_fires_once_can_be_restarted_and_can_be_cancelled()
    {
        int calls = 0;
        var hide = Tweens.DelayedCall(1f, () => calls++, unscaled: true);
        _scene.Time.TimeScale = 0f;
        _host.RunFrames(6);
        // Six frames are 0.75 s, so Restart comes before the call is due. Another 0.75 s still
        // falls short of the 1 s counted from the restart, and the last two frames reach it.
        hide.Restart();
        _host.RunFrames(6);
        Assert.Equal(0, calls);
        _host.RunFrames(2);
        Assert.Equal(1, calls);
        Assert.False(hide.IsActive);

        // The second call runs on scaled time. At scale 0 it would not fire in any case, and the
        // check on Kill would prove nothing.
        _scene.Time.TimeScale = 1f;
        var cancelled = Tweens.DelayedCall(0.25f, () => calls++);
        cancelled.Kill();
        _host.RunFrames(4);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Zero_and_negative_durations_complete_on_the_next_advance()
    {
        bool done = false;
        ValueTo(3f, 0f).OnComplete(() => done = true);
        Tweens.DelayedCall(-1f, () => { });
        _host.RunFrames(1);
        Assert.Equal(3f, _value);
        Assert.True(done);
        // Zero active tweens shows that the call with a delay of -1 has finished as well as the
        // tween of zero length.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// An empty component that gives a test something to destroy other than a transform or a whole
    /// object.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
