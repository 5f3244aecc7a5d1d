using Gatewarden.Platform.UI;
using Raylib_cs;

namespace Gatewarden.Desktop.Text;

/// <summary>
/// How far each glyph of one font atlas moves the pen, at the atlas's own size, read once from the
/// atlas's glyph table with the rule raylib draws by (the advance, or the glyph's width where the font
/// gives none; a codepoint the atlas lacks draws as its '?').
/// </summary>
public sealed unsafe class GlyphAdvances
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _others = new();
    private readonly float _fallback;

    /// <summary>Reads the glyph table of an atlas; the pointers are only read here, never kept.</summary>
    private GlyphAdvances(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
    {
        BaseSize = baseSize > 0 ? baseSize : 1;
        float question = 0f;
        bool seenQuestion = false;
        var seen = new bool[_latin.Length];
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : recs[i].Width;
            if (glyph.Value is >= 0 and < 256)
            {
                _latin[glyph.Value] = advance;
                seen[glyph.Value] = true;
            }
            else
            {
                _others[glyph.Value] = advance;
            }
            if (glyph.Value == '?')
            {
                question = advance;
                seenQuestion = true;
            }
        }
        // raylib falls back to the first glyph when even '?' is missing.
        _fallback = seenQuestion || count == 0 ? question : (glyphs[0].AdvanceX != 0 ? glyphs[0].AdvanceX : recs[0].Width);
        for (int c = 0; c < _latin.Length; c++)
            if (!seen[c]) _latin[c] = _fallback;
    }

    public GlyphAdvances(Font font) : this(font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize)
    {
    }

    /// <summary>The size, in pixels, the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>The pen's move for one codepoint, at <see cref="BaseSize"/>.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < 256) return _latin[codepoint];
        // Controller glyphs are painted by the renderer, not taken from the atlas.
        if (codepoint <= char.MaxValue && UiGlyphs.IsGlyph((char)codepoint)) return UiGlyphs.Width * BaseSize;
        return _others.TryGetValue(codepoint, out float advance) ? advance : _fallback;
    }

    /// <summary>Width of one line drawn at <paramref name="fontSize"/> with <paramref name="spacing"/> pixels between glyphs.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        float scale = fontSize / BaseSize;
        float width = 0f;
        int glyphCount = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value) * scale;
            glyphCount++;
        }
        return glyphCount == 0 ? 0f : width + (glyphCount - 1) * spacing;
    }
}
