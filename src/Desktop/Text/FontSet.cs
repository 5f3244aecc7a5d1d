using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Text;

/// <summary>
/// The UI fonts: a regular and a bold face, each rasterised at a few sizes so text is drawn from
/// the nearest atlas at or above its size and only ever scaled down, which keeps it crisp.
/// </summary>
public sealed class FontSet : IDisposable
{
    public static readonly int[] Sizes = { 18, 28, 40, 56, 80, 112 };

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _loaded;

    public FontSet()
    {
        string? regular = FontLocator.FindOnThisMachine(bold: false);
        string? bold = FontLocator.FindOnThisMachine(bold: true) ?? regular;
        if (regular is null)
        {
            Log.Warning("No TrueType font found; using the built-in font.");
            var builtIn = Raylib.GetFontDefault();
            _regular = new[] { builtIn };
            _bold = _regular;
            return;
        }
        var codepoints = Codepoints();
        _regular = LoadSizes(regular, codepoints);
        _bold = bold == regular ? _regular : LoadSizes(bold!, codepoints);
        _loaded = true;
        Log.Message($"UI font: {regular}");
    }

    public bool UsesTrueType => _loaded;

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text with.</summary>
    public Font For(float pixelSize, bool bold)
    {
        var fonts = bold ? _bold : _regular;
        if (fonts.Length == 1) return fonts[0];
        return fonts[PickSize(pixelSize)];
    }

    /// <summary>Index of the smallest loaded size not below the wanted one (the largest when none is).</summary>
    public static int PickSize(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    private static Font[] LoadSizes(string path, int[] codepoints)
    {
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
    }

    /// <summary>Latin-1 plus the punctuation and symbols menus tend to use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (var f in _regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular)) foreach (var f in _bold) Raylib.UnloadFont(f);
    }
}
