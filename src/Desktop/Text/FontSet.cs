using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Text;

/// <summary>
/// The UI fonts: a regular and a bold face, each rasterised at a few sizes so text is drawn from
/// the nearest atlas at or above its size and only ever scaled down, which keeps it crisp.
/// The glyphs are rasterised by <see cref="FontRaster"/>, which needs no window and so may run while
/// one opens; this set uploads its atlases, on the thread that draws.
/// </summary>
public sealed class FontSet : IDisposable
{
    public static readonly int[] Sizes = FontRaster.Sizes;

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _loaded;

    /// <summary>Finds, rasterises and uploads the fonts at once.</summary>
    public FontSet() : this(FontRaster.Rasterise())
    {
    }

    /// <summary>Uploads fonts rasterised earlier; the raster's memory passes to this set.</summary>
    public FontSet(FontRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        if (!raster.HasTrueType)
        {
            raster.Dispose();
            Log.Warning("No TrueType font found; using the built-in font.");
            var builtIn = Raylib.GetFontDefault();
            _regular = new[] { builtIn };
            _bold = _regular;
            Metrics = MetricsOf(trueType: false);
            return;
        }
        _regular = raster.Upload(bold: false);
        _bold = raster.SharesFaces ? _regular : raster.Upload(bold: true);
        raster.Dispose();
        _loaded = true;
        Metrics = MetricsOf(trueType: true);
        Log.Message($"UI font: {raster.RegularPath}");
    }

    public bool UsesTrueType => _loaded;

    /// <summary>Measures text as this set draws it.</summary>
    public FontMetrics Metrics { get; }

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

    /// <summary>Read from the fonts as uploaded, so a size drawn with the built-in font is measured with it too.</summary>
    private FontMetrics MetricsOf(bool trueType)
    {
        var regular = Array.ConvertAll(_regular, f => new GlyphAdvances(f));
        var bold = ReferenceEquals(_bold, _regular) ? regular : Array.ConvertAll(_bold, f => new GlyphAdvances(f));
        return new FontMetrics(regular, bold, trueType);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (var f in _regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular)) foreach (var f in _bold) Raylib.UnloadFont(f);
    }
}
