namespace Gatewarden.Platform.UI;

/// <summary>How wide a run of text draws in the font a host draws it with; what <see cref="TextFitter"/> measures with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn on one line at <paramref name="fontSize"/> pixels.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);
}
