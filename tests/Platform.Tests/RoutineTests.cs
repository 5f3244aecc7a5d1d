/*
 * Exercises routines and named delayed calls, both started through a component and advanced by the
 * scene's frames. The nested Host supplies the sequences and logs what they reach, so each test
 * compares that log, or a running count, after an exact number of frames. StartRoutine runs a
 * sequence up to its first wait before it returns. It can also be given an earlier entry to reuse,
 * which works only if that entry is no longer running.
 */
using System.Collections;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Tests;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator WaitScaled(float seconds)
        {
            Log.Add("begin");
            yield return Wait.ForSeconds(seconds);
            // The logged time shows in which frame the wait ended, not just that it did.
            Log.Add($"scaled@{Time.Time:0.00}");
        }

        public IEnumerator WaitUnscaled(float seconds)
        {
            yield return Wait.ForUnscaledSeconds(seconds);
            Log.Add("unscaled");
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_waits_resume_in_the_frame_they_run_out()
    {
        var scene = new Scene();
        var host = new GameObject(scene, "h").AddComponent<Host>();
        host.StartRoutine(host.WaitScaled(0.1f));
        Assert.Equal(new[] { "begin" }, host.Log);
        var headless = new HeadlessHost(scene, 0.025f);
        // Three frames make 0.075 s, short of the 0.1 s wait; the fourth reaches it and the
        // sequence resumes in that same frame.
        headless.RunFrames(3);
        Assert.Single(host.Log);
        headless.RunFrames(1);
        Assert.Equal("scaled@0.10", host.Log[1]);
    }

    [Fact]
    public void A_finished_sequence_s_entry_runs_the_next_one_once_a_frame_and_a_running_one_is_never_taken_over()
    {
        var scene = new Scene();
        var host = new GameObject(scene, "h").AddComponent<Host>();
        var headless = new HeadlessHost(scene, 0.025f);
        var first = host.StartRoutine(host.WaitScaled(0.05f));
        headless.RunFrames(2);
        Assert.False(first.IsRunning);

        // Reuse makes first and second one object, so a holder of the old reference now sees the
        // new sequence. The running count of 1 shows the entry is not listed twice, which could
        // step it twice in a frame.
        var second = host.StartRoutine(host.WaitScaled(0.05f), first);
        Assert.Same(first, second);
        Assert.Equal(1, scene.Routines.RunningCount);
        headless.RunFrames(1);
        Assert.True(second.IsRunning);
        headless.RunFrames(1);
        Assert.Equal(new[] { "begin", "scaled@0.05", "begin", "scaled@0.10" }, host.Log);

        var third = host.StartRoutine(host.WaitScaled(0.05f), second);
        // third is still waiting, so its entry cannot be taken over and a new one is made, giving
        // two running.
        var fourth = host.StartRoutine(host.WaitScaled(0.05f), third);
        Assert.Same(second, third);
        Assert.NotSame(third, fourth);
        Assert.Equal(2, scene.Routines.RunningCount);

        // Stopped and started again before the runner has dropped the stopped entry from its list.
        var empty = Array.Empty<object>().GetEnumerator();
        // The enumerator was created before this reading, so only the stop and the restart are
        // measured. The count staying at 2 shows the stopped entry was not added to the list
        // again.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StopRoutine(fourth);
        var fifth = host.StartRoutine(empty, fourth);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(fourth, fifth);
        Assert.Equal(2, scene.Routines.RunningCount);
    }

    [Fact]
    public void Scaled_waits_freeze_with_the_time_scale_and_unscaled_waits_do_not()
    {
        var scene = new Scene();
        var host = new GameObject(scene, "h").AddComponent<Host>();
        host.StartRoutine(host.WaitScaled(0.05f));
        host.StartRoutine(host.WaitUnscaled(0.05f));
        scene.Time.TimeScale = 0f;
        // Five frames give 0.1 s of unscaled time, twice the wait, while scaled time stands still,
        // so the scaled sequence gets no further than its first line.
        new HeadlessHost(scene, 0.02f).RunFrames(5);
        Assert.Equal(new[] { "begin", "unscaled" }, host.Log);
    }

    [Fact]
    public void Delayed_calls_fire_once_and_can_be_cancelled_by_name()
    {
        var scene = new Scene();
        var host = new GameObject(scene, "h").AddComponent<Host>();
        int a = 0, b = 0;
        host.Invoke("a", 0.05f, () => a++);
        host.Invoke("b", 0.05f, () => b++);
        host.CancelInvoke("b");
        Assert.True(host.IsInvoking("a"));
        // The delay runs out in the third frame, at 0.06 s. The seven frames after it would expose
        // a call that repeats, and b was cancelled before any frame ran.
        new HeadlessHost(scene, 0.02f).RunFrames(10);
        Assert.Equal((1, 0), (a, b));
        Assert.False(host.IsInvoking("a"));
    }
}
