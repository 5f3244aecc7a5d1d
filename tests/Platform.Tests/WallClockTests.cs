/*
 * Thirty ticks of 0.1 s must move the scene clock 3 s past its assigned start even at time scale
 * zero, compared to three decimals to absorb rounding.
 */
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests;

public class WallClockTests
{
    [Fact]
    public void The_scene_clock_runs_from_its_start_on_real_frame_time_and_ignores_the_time_scale()
    {
        var scene = new Scene();
        var start = new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);
        scene.Clock.StartUtc = start;
        scene.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) scene.Tick(0.1f);

        Assert.Equal(3.0, (scene.Clock.UtcNow - start).TotalSeconds, 3);
    }
}
