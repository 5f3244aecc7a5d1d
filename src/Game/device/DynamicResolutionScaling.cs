using System.Collections;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Routines;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Device;

/// <summary>
/// Lowers the render scale when the game runs too slowly: the real frame durations are reduced to
/// frame-rate samples by medians, and at fixed intervals the median of the samples is compared with a
/// threshold. The scale steps down at most twice and never comes back up in a run, so a single hitch
/// (a long frame while loading) changes nothing and the picture never pumps.
/// </summary>
public sealed class DynamicResolutionScaling : Singleton<DynamicResolutionScaling>
{
    public const int FirstSampleFrames = 5;
    public const int MaxSamples = 100;
    public const float FirstCheckDelay = 5f;
    public const float LaterCheckDelay = 20f;
    private const string RecalculateCall = nameof(RecalculateScaleFactorBasedOnCurrentFps);

    private float _minScale1 = 0.6f;
    private float _minScale2 = 0.6f;
    private int _fpsToChangeScale = 25;
    private int _granularity = 15;
    private List<double>? _times;
    private int _counter = FirstSampleFrames;
    private double _averageFps;
    private float _currentScaleFactor = 1f;
    private List<double>? _fpsSinceLastRecalculate;
    private bool _firstTime = true;
    private Action? _recalculate;

    /// <summary>Frames per frame-rate sample after the first one.</summary>
    public int Granularity => _granularity;

    public float CurrentScaleFactor => _currentScaleFactor;

    /// <summary>The latest frame-rate sample.</summary>
    public double AverageFps => _averageFps;

    public float MinScale1 => _minScale1;
    public float MinScale2 => _minScale2;
    public int FpsToChangeScale => _fpsToChangeScale;

    /// <summary>The scales of the two reductions, the frame rate below which a check reduces, and the frames per sample.</summary>
    public void Configure(float minScale1, float minScale2, int fpsToChangeScale, int granularity)
    {
        _minScale1 = minScale1;
        _minScale2 = minScale2;
        _fpsToChangeScale = fpsToChangeScale;
        _granularity = Math.Max(1, granularity);
    }

    /// <summary>Runs a check after <paramref name="time"/> seconds of engine time; that check schedules one more of its own.</summary>
    public void RecalcRenderScaleAfterTime(float time) => StartRoutine(RecalculateAfter(time));

    /// <summary>Judges the samples since the previous check and reduces the scale when the frame rate was too low.</summary>
    public void RecalculateScaleFactorBasedOnCurrentFps()
    {
        double fps = CalcAverageFpsSinceLastRecalc();
        _fpsSinceLastRecalculate?.Clear();
        if (fps < _fpsToChangeScale)
        {
            if (_currentScaleFactor > _minScale1)
            {
                _currentScaleFactor = _minScale1;
                OnScaleFactorChanged(fps);
            }
            else if (_currentScaleFactor > _minScale2)
            {
                _currentScaleFactor = _minScale2;
                OnScaleFactorChanged(fps);
            }
        }
        Invoke(RecalculateCall, _firstTime ? FirstCheckDelay : LaterCheckDelay, _recalculate ??= RecalculateScaleFactorBasedOnCurrentFps);
        _firstTime = false;
    }

    /// <summary>The frame rate of the median frame duration since the previous sample.</summary>
    public void CalcFPS()
    {
        if (_times is null || _times.Count == 0) return;
        _averageFps = 1.0 / Statistics.Median(_times);
        _times.Clear();
    }

    /// <summary>The median of the samples since the previous check, or the latest sample when there are fewer than two.</summary>
    public double CalcAverageFpsSinceLastRecalc()
    {
        if (_fpsSinceLastRecalculate is null || _fpsSinceLastRecalculate.Count < 2) return _averageFps;
        return Statistics.Median(_fpsSinceLastRecalculate);
    }

    protected override void Start()
    {
        _times = new List<double>(Math.Max(_granularity, FirstSampleFrames));
        _fpsSinceLastRecalculate = new List<double>(MaxSamples + 1);
        _currentScaleFactor = 1f;
        _firstTime = true;
        Invoke(RecalculateCall, FirstCheckDelay, _recalculate ??= RecalculateScaleFactorBasedOnCurrentFps);
    }

    protected override void Update()
    {
        // The frame rate is of real frames: the further ticks of a fast-forwarded frame take no real time.
        if (_times is null || _fpsSinceLastRecalculate is null || Time.TickOfFrame > 0) return;
        if (_counter <= 0)
        {
            CalcFPS();
            _fpsSinceLastRecalculate.Add(_averageFps);
            if (_fpsSinceLastRecalculate.Count > MaxSamples) _fpsSinceLastRecalculate.RemoveAt(0);
            _counter = _granularity;
        }
        _times.Add(Time.UnscaledDeltaTime);
        _counter -= 1;
    }

    private void OnScaleFactorChanged(double fps)
    {
        var rendering = Scene.Rendering;
        if (!rendering.HasRenderScale)
        {
            Log.Message($"Render scale would drop to {_currentScaleFactor:0.##} ({fps:0.#} frames per second, below {_fpsToChangeScale}); the scale is fixed, so nothing changes.");
            return;
        }
        rendering.RenderScale = _currentScaleFactor;
        Log.Message($"Render scale lowered to {_currentScaleFactor:0.##}: {fps:0.#} frames per second, below {_fpsToChangeScale}.");
    }

    private IEnumerator RecalculateAfter(float time)
    {
        yield return Wait.ForSeconds(time);
        RecalculateScaleFactorBasedOnCurrentFps();
    }
}
