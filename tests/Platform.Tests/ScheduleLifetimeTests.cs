/*
 * Starts a routine, a named call and a tween from one component, cuts that component off in one of
 * five ways, and checks which of the three still finish. The three differ in what they depend on:
 * the routine on its object being active, the named call on its component being enabled as well,
 * and the tween only on its target not being destroyed. Each sets its own flag after 0.1 s, and
 * the flags are read at the end.
 */
using System.Collections;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests;

/// <summary>Which schedules survive their owner being disabled, deactivated or destroyed.</summary>
public sealed class ScheduleLifetimeTests
{
    public enum Cut { DisableComponent, DeactivateObject, DeactivateParent, DestroyComponent, DestroyObject }

    private sealed class Owner : Component
    {
        public bool RoutineDone, CallDone, TweenDone;

        public void Begin()
        {
            StartRoutine(Later());
            Invoke("call", 0.1f, () => CallDone = true);
            // The scene's tween runner holds this call, so SetTarget is what ties it to the
            // component; it then ends when the component is destroyed, not when it is disabled.
            Scene.Tweens.DelayedCall(0.1f, () => TweenDone = true).SetTarget(this);
        }

        private IEnumerator Later()
        {
            yield return Routines.Wait.ForSeconds(0.1f);
            RoutineDone = true;
        }
    }

    [Theory]
    // routine, named call, tween on the component
    [InlineData(Cut.DisableComponent, true, false, true)]
    [InlineData(Cut.DeactivateObject, false, false, true)]
    [InlineData(Cut.DeactivateParent, false, false, true)]
    [InlineData(Cut.DestroyComponent, false, false, false)]
    [InlineData(Cut.DestroyObject, false, false, false)]
    public void Sequences_end_with_the_object_calls_with_the_component_and_tweens_with_their_target(
        Cut cut, bool routineRuns, bool callRuns, bool tweenRuns)
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        var parent = new GameObject(host.Scene, "parent");
        var obj = new GameObject(host.Scene, "owner");
        // The parent is there for the DeactivateParent case, where the object is switched off
        // through the hierarchy while its own active flag stays set.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var owner = obj.AddComponent<Owner>();
        owner.Begin();
        // One frame of 0.02 s leaves the 0.1 s delays pending, so the cut falls in the middle of
        // all three.
        host.Step();
        switch (cut)
        {
            case Cut.DisableComponent: owner.Enabled = false; break;
            case Cut.DeactivateObject: obj.SetActive(false); break;
            case Cut.DeactivateParent: parent.SetActive(false); break;
            case Cut.DestroyComponent: host.Scene.Destroy(owner); break;
            case Cut.DestroyObject: host.Scene.Destroy(obj); break;
        }
        host.Step();
        // Back on: nothing that was stopped comes back by itself.
        owner.Enabled = true;
        obj.SetActive(true);
        parent.SetActive(true);
        // Ten frames are 0.2 s, well past the delays, so a flag still false means the schedule was
        // stopped and not merely late.
        host.RunFrames(10);
        Assert.Equal((routineRuns, callRuns, tweenRuns), (owner.RoutineDone, owner.CallDone, owner.TweenDone));
    }
}
