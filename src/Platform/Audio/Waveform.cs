namespace Gatewarden.Platform.Audio;

/// <summary>The basic shapes the synthesiser makes sounds from.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
