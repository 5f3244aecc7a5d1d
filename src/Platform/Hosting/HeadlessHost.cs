using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Hosting;

/// <summary>
/// Runs a scene frame by frame on a fixed step, as fast as the machine allows, with no window.
/// Tests script the input between frames through <see cref="Scene.Input"/>.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene? scene = null, float frameSeconds = 1f / 60f)
    {
        Scene = scene ?? new Scene();
        FrameSeconds = frameSeconds;
    }

    public Scene Scene { get; }
    public float FrameSeconds { get; set; }

    public void Step() => Scene.Tick(FrameSeconds);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until this many seconds of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs until the condition holds; returns false if <paramref name="maxSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
