/*
 * Checks how an IkRig's weight moves when it is faded, retargeted, stopped or written directly.
 * Each test builds its own headless host with 0.05 s frames and steps it by hand, so a 0.2 s fade
 * takes four frames. The weight is read between steps, which makes the eased curve and the effect
 * of each call visible frame by frame.
 */
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Animation;

public sealed class IkRigTests
{
    private static (HeadlessHost Host, IkRig Rig) Arm()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var rig = new GameObject(host.Scene, "left arm").AddComponent<IkRig>();
        return (host, rig);
    }

    [Fact]
    public void A_fade_eases_in_and_out_and_lands_on_its_target()
    {
        var (host, rig) = Arm();
        rig.FadeTo(1f, 0.2f);

        var weights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            weights.Add(rig.Weight);
        }

        Assert.InRange(weights[0], 0.01f, 0.2f);  // slow start (linear would be 0.25)
        Assert.Equal(0.5f, weights[1], 4);
        Assert.InRange(weights[2], 0.8f, 0.99f);  // slow finish
        Assert.Equal(1f, weights[3]);
        Assert.False(rig.IsFading);
    }

    [Fact]
    public void A_new_fade_stops_the_running_one_and_starts_from_the_current_weight()
    {
        var (host, rig) = Arm();
        rig.FadeTo(1f, 0.2f);
        host.RunFrames(2);

        rig.FadeTo(0f, 0.2f);
        // Read before another step: a new fade must begin from the weight already reached and not
        // jump.
        Assert.Equal(0.5f, rig.Weight, 4);
        Assert.Equal(0f, rig.TargetWeight);
        host.RunFrames(4);
        Assert.Equal(0f, rig.Weight);
    }

    [Fact]
    public void Stopping_or_writing_the_weight_holds_it_and_scaled_time_drives_the_fade()
    {
        var (host, rig) = Arm();
        rig.FadeTo(1f, 0.2f);
        host.Scene.Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(0f, rig.Weight);

        host.Scene.Time.TimeScale = 1f;
        host.RunFrames(2);
        rig.StopFade();
        host.RunFrames(3);
        // Two frames at normal speed reached 0.5. Three more would have finished the fade had
        // StopFade not ended it.
        Assert.Equal(0.5f, rig.Weight, 4);

        rig.FadeTo(1f, 0.2f);
        rig.Weight = 0f;
        host.RunFrames(3);
        // Were the fade still running after the direct write, three frames would have lifted the
        // weight above 0.
        Assert.Equal(0f, rig.Weight);

        rig.FadeTo(2f, 0f); // no duration: at once, clamped
        Assert.Equal(1f, rig.Weight);
    }
}
