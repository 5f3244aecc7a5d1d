namespace Gatewarden.Desktop.Audio;

/// <summary>Float samples in -1..1 to signed 16-bit PCM, clamped so a hot mix saturates instead of wrapping.</summary>
public static class Pcm16
{
    public static void Convert(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length) throw new ArgumentException("The destination is shorter than the source.", nameof(destination));
        for (int i = 0; i < source.Length; i++)
        {
            float s = source[i];
            if (!float.IsFinite(s)) s = 0f;
            destination[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}
