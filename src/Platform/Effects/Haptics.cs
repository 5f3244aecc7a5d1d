namespace Gatewarden.Platform.Effects;

/// <summary>The haptics facility: an on/off switch in front of the device's sink.</summary>
public sealed class Haptics
{
    private IHapticsSink _sink = new RecordingHapticsSink();

    /// <summary>While off, nothing reaches the sink.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Headless this records; the desktop host installs its rumble sink.</summary>
    public IHapticsSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Plays a preset; false when haptics are off.</summary>
    public bool Play(HapticType type)
    {
        if (!Enabled) return false;
        _sink.Play(type);
        return true;
    }

    /// <summary>Plays a continuous haptic; intensity and sharpness are clamped to 0..1, a bad duration to 0.</summary>
    public bool PlayContinuous(float intensity, float sharpness, float duration)
    {
        if (!Enabled) return false;
        _sink.PlayContinuous(Clamp01(intensity), Clamp01(sharpness), float.IsFinite(duration) && duration > 0f ? duration : 0f);
        return true;
    }

    private static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
