/*
 * Checks that a new save takes its date from the running scene's clock, here the start time plus
 * one 0.25 second tick, and that the same instant comes back after a reload from disk.
 */
using Gatewarden.Game.Save;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Save;

public sealed class PlayerDataClockTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_new_record_is_dated_by_the_scene_clock_so_a_replay_on_another_day_writes_the_same_save()
    {
        var scene = new Scene();
        scene.Clock.StartUtc = new DateTime(2025, 12, 24, 18, 0, 0, DateTimeKind.Utc);
        scene.Tick(0.25f);

        PlayerData.NewSave();

        Assert.Equal(scene.Clock.StartUtc.AddSeconds(0.25), PlayerData.Instance.RateUsLastTime);
        _save.Reload();
        Assert.Equal(scene.Clock.StartUtc.AddSeconds(0.25), PlayerData.Instance.RateUsLastTime);
    }
}
