using Gatewarden.Platform.Services;
using Raylib_cs;

namespace Gatewarden.Desktop.Text;

/// <summary>
/// The UI faces found on this machine, rasterised at every size into glyph atlases held in memory:
/// the part of loading a font that needs no window. <see cref="FontSet"/> uploads them.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    public static readonly int[] Sizes = { 18, 28, 40, 56, 80, 112 };

    /// <summary>The padding around each glyph in an atlas, as raylib's own font loading leaves it.</summary>
    private const int GlyphPadding = 4;

    private readonly Face?[] _regular;
    private readonly Face?[] _bold;
    private bool _disposed;

    private FontRaster(string? regularPath, bool sharesFaces, Face?[] regular, Face?[] bold)
    {
        RegularPath = regularPath;
        SharesFaces = sharesFaces;
        _regular = regular;
        _bold = bold;
    }

    public string? RegularPath { get; }

    /// <summary>A TrueType face was found; without one the built-in font is used.</summary>
    public bool HasTrueType => RegularPath is not null;

    /// <summary>No bold face was found, so bold text uses the regular one.</summary>
    public bool SharesFaces { get; }

    /// <summary>Atlases rasterised and not yet uploaded or freed.</summary>
    internal int PendingAtlases =>
        _regular.Count(f => f is not null) + (ReferenceEquals(_bold, _regular) ? 0 : _bold.Count(f => f is not null));

    /// <summary>Finds the faces and rasterises them (any thread; no window needed).</summary>
    public static FontRaster Rasterise() =>
        Rasterise(FontLocator.FindOnThisMachine(bold: false), FontLocator.FindOnThisMachine(bold: true));

    /// <summary>Rasterises the given faces; no regular face means none at all (the built-in font is used).</summary>
    internal static FontRaster Rasterise(string? regular, string? bold)
    {
        bold ??= regular;
        if (regular is null) return new FontRaster(null, true, Array.Empty<Face?>(), Array.Empty<Face?>());
        var codepoints = Codepoints();
        var regularFaces = RasteriseSizes(regular, codepoints);
        bool shared = bold == regular;
        return new FontRaster(regular, shared, regularFaces, shared ? regularFaces : RasteriseSizes(bold!, codepoints));
    }

    /// <summary>
    /// Measures text as the uploaded set will draw it, without a window. A size that did not rasterise
    /// borrows the advances of the nearest one that did (the window draws that size with the built-in font).
    /// </summary>
    public FontMetrics Metrics()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!HasTrueType) throw new InvalidOperationException("No TrueType face was found; the built-in font is measured once a window is open.");
        var regular = AdvancesOf(bold: false);
        return new FontMetrics(regular, ReferenceEquals(_bold, _regular) ? regular : AdvancesOf(bold: true), trueType: true);
    }

    /// <summary>One atlas as a font that has no texture yet: enough for raylib to measure with, not to draw.</summary>
    internal Font Unuploaded(int sizeIndex, bool bold)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var faces = bold ? _bold : _regular;
        if (faces[sizeIndex] is not Face face) throw new InvalidOperationException($"Size {Sizes[sizeIndex]} did not rasterise.");
        return new Font { BaseSize = face.Size, GlyphCount = face.Count, GlyphPadding = GlyphPadding, Recs = face.Recs, Glyphs = face.Glyphs };
    }

    private GlyphAdvances[] AdvancesOf(bool bold)
    {
        var faces = bold ? _bold : _regular;
        var advances = new GlyphAdvances?[faces.Length];
        for (int i = 0; i < faces.Length; i++)
            if (faces[i] is not null) advances[i] = new GlyphAdvances(Unuploaded(i, bold));
        var any = advances.FirstOrDefault(a => a is not null) ?? throw new InvalidOperationException("No size of the face rasterised.");
        var filled = new GlyphAdvances[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            int nearest = -1;
            for (int d = 0; d < faces.Length && nearest < 0; d++)
            {
                if (i + d < faces.Length && advances[i + d] is not null) nearest = i + d;
                else if (i - d >= 0 && advances[i - d] is not null) nearest = i - d;
            }
            filled[i] = nearest >= 0 ? advances[nearest]! : any;
        }
        return filled;
    }

    /// <summary>Uploads one face's atlases (the drawing thread, window open); each size that did not rasterise gets the built-in font.</summary>
    internal Font[] Upload(bool bold)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var faces = bold ? _bold : _regular;
        var fonts = new Font[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is not Face face)
            {
                fonts[i] = Raylib.GetFontDefault();
                continue;
            }
            var font = new Font
            {
                BaseSize = face.Size,
                GlyphCount = face.Count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(face.Atlas),
                Recs = face.Recs,
                Glyphs = face.Glyphs,
            };
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Raylib.UnloadImage(face.Atlas);
            // The glyphs and their rectangles now belong to the font, which frees them when unloaded.
            faces[i] = null;
            fonts[i] = font;
        }
        return fonts;
    }

    private static Face?[] RasteriseSizes(string path, int[] codepoints)
    {
        var faces = new Face?[Sizes.Length];
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read the font {path}: {e.Message}");
            return faces;
        }
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, Sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null) continue;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Sizes[i], GlyphPadding, 0);
                faces[i] = new Face(Sizes[i], codepoints.Length, glyphs, recs, atlas);
            }
        }
        return faces;
    }

    private static readonly int[] MenuSymbols = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x00D7 };

    /// <summary>Latin-1 plus the punctuation and symbols menus tend to use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(MenuSymbols);
        return list.Distinct().ToArray();
    }

    /// <summary>Frees what was not uploaded (all of it when no window ever opened).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Free(_regular);
        if (!ReferenceEquals(_bold, _regular)) Free(_bold);
    }

    private static void Free(Face?[] faces)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is not Face face) continue;
            Raylib.UnloadImage(face.Atlas);
            Raylib.UnloadFontData(face.Glyphs, face.Count);
            Raylib.MemFree(face.Recs);
            faces[i] = null;
        }
    }

    private readonly struct Face(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public int Size { get; } = size;
        public int Count { get; } = count;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
    }
}
