using System.Diagnostics;
using Gatewarden.Platform.Diagnostics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Diagnostics;

public sealed class FrameProfileTests
{
    private sealed class Busy : Component
    {
        public readonly List<byte[]> Kept = new();

        protected internal override void Update()
        {
            long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 1000;
            while (Stopwatch.GetTimestamp() < until) { }
        }

        protected internal override void LateUpdate() => Kept.Add(new byte[1000]);
    }

    [Fact]
    public void Books_time_and_bytes_to_the_phase_and_component_type_that_spent_them()
    {
        var scene = new Scene();
        var busy = new GameObject(scene, "busy").AddComponent<Busy>();
        scene.Tick(0.02f);
        // A first profiled frame makes the runtime's one-time comparers for the profile's keys.
        scene.Profile = new FrameProfile();
        scene.Tick(0.02f);
        var profile = new FrameProfile();
        scene.Profile = profile;
        for (int i = 0; i < 4; i++) scene.Tick(0.02f);
        scene.Profile = null;
        scene.Tick(0.02f);

        Assert.Equal(4, profile.Frames);
        // About a millisecond of update per frame, and none of it booked elsewhere.
        Assert.True(profile.PhaseMilliseconds(FramePhase.Update) >= 0.9);
        Assert.True(profile.PhaseMilliseconds(FramePhase.Tweens) < profile.PhaseMilliseconds(FramePhase.Update));
        var top = profile.ComponentMilliseconds()[0];
        Assert.Equal((FramePhase.Update, typeof(Busy)), (top.Phase, top.Type));
        Assert.True(profile.PhaseBytes(FramePhase.LateUpdate) >= 4 * 1000);
        // The busy update allocates nothing of its own; what little the phase shows is the runtime's.
        Assert.True(profile.PhaseBytes(FramePhase.Update) < 1000);
        Assert.DoesNotContain(profile.ComponentBytes(), row => row.Phase == FramePhase.Update);
        Assert.Contains(profile.ComponentBytes(), row => row.Phase == FramePhase.LateUpdate && row.Type == typeof(Busy) && row.Bytes >= 4000);
        Assert.Equal(7, busy.Kept.Count);
    }
}
