using Gatewarden.Game.Core;
using Gatewarden.Game.Device;
using Gatewarden.Game.Tests.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Tests.Device;

public sealed class DynamicResolutionScalingTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly LogCapture _log = new();
    private readonly DynamicResolutionScaling _scaling;

    public DynamicResolutionScalingTests()
    {
        _scaling = new GameObject(_scene, "Resolution").AddComponent<DynamicResolutionScaling>();
    }

    public void Dispose() => _log.Dispose();

    /// <summary>Plays frames of a steady rate until the engine clock reaches <paramref name="untilSeconds"/>.</summary>
    private void Run(double fps, double untilSeconds)
    {
        float frame = (float)(1.0 / fps);
        while (_scene.Time.Time < untilSeconds) _scene.Tick(frame);
    }

    [Theory]
    [InlineData(60, 0.6f, 0.6f, 4.9, 1f)]
    [InlineData(30, 0.6f, 0.6f, 120, 1f)]      // 30 is not below 25
    [InlineData(25, 0.6f, 0.6f, 60, 1f)]       // at the threshold is not below it
    [InlineData(24, 0.6f, 0.6f, 4.9, 1f)]
    [InlineData(24, 0.6f, 0.6f, 5.1, 0.6f)]    // the first check, 5 s after the first frame
    [InlineData(20, 0.8f, 0.6f, 5.1, 0.8f)]
    [InlineData(20, 0.8f, 0.6f, 9.9, 0.8f)]
    [InlineData(20, 0.8f, 0.6f, 10.1, 0.6f)]   // the second check, 5 s later
    [InlineData(20, 0.8f, 0.6f, 120, 0.6f)]    // never a third step
    public void A_steady_rate_steps_the_scale_down_at_the_checks(double fps, float min1, float min2, double seconds, float scale)
    {
        _scaling.Configure(min1, min2, 25, 15);
        Run(fps, seconds);
        Assert.Equal(scale, _scaling.CurrentScaleFactor);
        Assert.Equal(scale, _scene.Rendering.RenderScale);
    }

    [Fact]
    public void A_recorded_run_steps_down_only_at_checks_that_judge_slow_frames_and_never_goes_back_up()
    {
        _scaling.Configure(0.8f, 0.6f, 25, 15);
        var scales = new List<(double Time, float Scale)>();
        void Play(double fps, double until)
        {
            float frame = (float)(1.0 / fps);
            while (_scene.Time.Time < until)
            {
                _scene.Tick(frame);
                if (scales.Count == 0 || scales[^1].Scale != _scaling.CurrentScaleFactor) scales.Add((_scene.Time.Time, _scaling.CurrentScaleFactor));
            }
        }

        Play(60, 12);   // checks at 5 and 10 see fast frames
        Play(18, 29);   // slow, but the next check is at 30
        Play(18, 31);
        Play(60, 49);   // fast again: the check at 50 keeps 0.8
        Play(60, 51);
        Play(15, 69.5);
        Play(15, 71);   // the check at 70 takes the second step
        Play(60, 200);

        Assert.Equal(3, scales.Count);
        Assert.Equal(1f, scales[0].Scale);
        Assert.Equal(0.8f, scales[1].Scale);
        Assert.InRange(scales[1].Time, 29.9, 30.1);
        Assert.Equal(0.6f, scales[2].Scale);
        Assert.InRange(scales[2].Time, 69.9, 70.1);
        Assert.Equal(2, _log.Sink.Lines.Count(l => l.Text.StartsWith("Render scale lowered to", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_single_long_frame_does_not_change_a_sample()
    {
        _scaling.Configure(0.6f, 0.6f, 25, 15);
        for (int i = 0; i < 5; i++) _scene.Tick(1f / 60f);     // the first sample's five frames
        _scene.Tick(1f / 60f);                                 // takes that sample, starts the next
        for (int i = 0; i < 14; i++) _scene.Tick(i == 7 ? 1f / 3f : 1f / 60f);
        _scene.Tick(1f / 60f);                                 // takes the sample of those 15 frames
        Assert.Equal(60.0, _scaling.AverageFps, 3);
    }

    [Fact]
    public void A_fixed_pipeline_keeps_its_scale_while_the_factor_is_still_tracked()
    {
        _scene.Rendering.HasRenderScale = false;
        _scene.Rendering.RenderScale = 0.75f;
        Run(12, 6);
        Assert.Equal(0.6f, _scaling.CurrentScaleFactor);
        Assert.Equal(0.75f, _scene.Rendering.RenderScale);
        Assert.Single(_log.Sink.Lines, l => l.Level == LogLevel.Message && l.Text.Contains("fixed", StringComparison.Ordinal));
    }

    [Fact]
    public void Checks_wait_on_the_engine_clock_so_a_stopped_clock_delays_them()
    {
        _scene.Time.TimeScale = 0f;
        for (int i = 0; i < 600; i++) _scene.Tick(1f / 20f);
        Assert.Equal(1f, _scaling.CurrentScaleFactor);
        _scene.Time.TimeScale = 1f;
        Run(20, 5.1);
        Assert.Equal(0.6f, _scaling.CurrentScaleFactor);
    }

    [Fact]
    public void A_check_can_be_asked_for_after_a_delay()
    {
        Run(60, 5.5);                    // the first check has passed at full speed
        _scaling.RecalcRenderScaleAfterTime(3.5f);
        Run(20, 8.9);
        Assert.Equal(1f, _scaling.CurrentScaleFactor);
        Run(20, 9.1);                    // the asked-for check at 9, before the regular one at 10, sees mostly slow samples
        Assert.Equal(0.6f, _scaling.CurrentScaleFactor);
    }

    [Theory]
    [InlineData(new double[] { 10, 20, 30, 40 }, 20)]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2)]
    [InlineData(new double[] { 2, 2, 1, 2 }, 2)]
    [InlineData(new double[] { 9, 8, 7, 6, 5, 4 }, 6)]
    public void The_median_is_the_lower_middle(double[] values, double median) =>
        Assert.Equal(median, Statistics.Median(values.ToList()));

    [Fact]
    public void The_median_by_selection_matches_sorting()
    {
        var random = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            var list = Enumerable.Range(0, random.Next(1, 40)).Select(_ => (double)random.Next(0, 12)).ToList();
            var sorted = list.Order().ToList();
            Assert.Equal(sorted[(sorted.Count - 1) / 2], Statistics.Median(list));
            Assert.Equal(sorted, list.Order().ToList()); // reordered in place, nothing lost
        }
    }
}
