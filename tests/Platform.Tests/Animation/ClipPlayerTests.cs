/*
 * Checks how ClipPlayer advances normalised time for looping and one-shot clips, and how it treats
 * bad requests. Each test takes a new host and player from Civilian and steps frames of 0.1 s, so
 * expected positions follow from start + speed × time / length. Unknown clips at play time only
 * log a warning, while bad definitions throw.
 */
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Platform.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>
    /// Clips are numbered in the order they are added, so Run is 0 and Death is 1; the tests rely
    /// on this.
    /// </summary>
    private static (HeadlessHost Host, ClipPlayer Player) Civilian()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var player = new GameObject(host.Scene, "civilian").AddComponent<ClipPlayer>()
            .AddClip("Run", length: 1f, loop: true)
            .AddClip("Death", length: 0.5f, loop: false);
        return (host, player);
    }

    [Fact]
    public void A_looping_clip_wraps_and_follows_speed_and_scaled_time()
    {
        var (host, player) = Civilian();
        player.Play("Run", normalizedTime: 0.8f);
        player.Speed = 2f;

        host.RunFrames(2); // 0.8 + 2 × 0.2 s / 1 s
        Assert.Equal(0.2f, player.NormalizedTime, 4);
        Assert.True(player.IsPlaying);

        // A time scale of zero freezes the clip even though its speed is still 2.
        host.Scene.Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(0.2f, player.NormalizedTime, 4);

        host.Scene.Time.TimeScale = 1f;
        player.Speed = -1f;
        // Playing backwards wraps as well: 0.2 - 0.3 = -0.1, which becomes 0.9.
        host.RunFrames(3);
        Assert.Equal(0.9f, player.NormalizedTime, 4);
    }

    [Fact]
    public void A_one_shot_clip_clamps_at_its_end_and_stops()
    {
        var (host, player) = Civilian();
        player.Play(1, normalizedTime: 0.1f);
        Assert.Equal("Death", player.CurrentClipName);

        host.RunFrames(4); // 0.1 + 0.4 s / 0.5 s = 0.9
        Assert.Equal(0.9f, player.NormalizedTime, 4);
        Assert.True(player.IsPlaying);

        // One more frame would reach 1.1, so the time clamps to exactly 1 and the clip stays
        // current.
        host.RunFrames(1);
        Assert.Equal(1f, player.NormalizedTime);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, player.CurrentClipIndex);
    }

    [Fact]
    public void Unknown_clips_are_logged_and_leave_the_current_clip_playing()
    {
        var (_, player) = Civilian();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            player.Play("Run");
            player.Play("Dance");
            player.Play(7);
            player.Play(-1);
        }
        finally
        {
            // The log is shared static state, so the sink is removed even when a call throws.
            Log.RemoveSink(log);
        }

        Assert.Equal(3, log.Count(LogLevel.Warning));
        Assert.Equal("Run", player.CurrentClipName);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Bad_clip_definitions_are_refused_when_the_content_is_built()
    {
        var (_, player) = Civilian();

        // Assert.Throws needs the exact type, so a zero length must raise the range exception, and
        // a duplicate or empty name the plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.AddClip("Idle", 0f, loop: true));
        Assert.Throws<ArgumentException>(() => player.AddClip("Run", 1f, loop: true));
        Assert.Throws<ArgumentException>(() => player.AddClip("", 1f, loop: true));
        // The refused clips must leave nothing behind.
        Assert.Equal(2, player.Clips.Count);
    }
}
