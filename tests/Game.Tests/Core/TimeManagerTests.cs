/*
 * Checks that TimeManager's world and player multipliers start at one, change independently, and
 * leave the scene's own engine time scale at one when they are set.
 */
using Gatewarden.Game.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Core;

public sealed class TimeManagerTests
{
    [Fact]
    public void Multipliers_start_at_one_and_never_touch_the_engine_time_scale()
    {
        var scene = new Scene();
        var time = TimeManager.Instance!;
        Assert.Equal((1f, 1f), (time.TimeScale, time.PlayerTimeScale));

        time.SetScale(0f);
        time.SetPlayerScale(0.5f);

        Assert.Equal((0f, 0.5f), (time.TimeScale, time.PlayerTimeScale));
        Assert.Equal(1f, scene.Time.TimeScale);
    }
}
