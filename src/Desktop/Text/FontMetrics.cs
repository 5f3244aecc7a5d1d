using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Text;

/// <summary>
/// Measures text as <see cref="FontSet"/> draws it: the same atlas for a size, the same advances, and
/// the built-in font's extra spacing between glyphs, so the UI's text fitting sees what the screen shows.
/// </summary>
public sealed class FontMetrics : ITextMeasurer
{
    private readonly GlyphAdvances[] _regular;
    private readonly GlyphAdvances[] _bold;

    /// <param name="regular">One entry per atlas size of <see cref="FontSet.Sizes"/>, or a single one for the built-in font.</param>
    public FontMetrics(GlyphAdvances[] regular, GlyphAdvances[] bold, bool trueType)
    {
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(bold);
        if (regular.Length == 0 || bold.Length == 0) throw new ArgumentException("Each face needs at least one atlas.");
        _regular = regular;
        _bold = bold;
        TrueType = trueType;
    }

    public bool TrueType { get; }

    /// <summary>Pixels between two glyphs: none for TrueType faces, a tenth of the size for the built-in font.</summary>
    public float Spacing(float fontSize) => TrueType ? 0f : fontSize / 10f;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var faces = bold ? _bold : _regular;
        var advances = faces.Length == 1 ? faces[0] : faces[FontSet.PickSize(fontSize)];
        return advances.Width(text, fontSize, Spacing(fontSize));
    }
}
