/*
 * Paints the 2D interface through raylib, one Render call per frame. Render gathers the canvases
 * into reused lists, orders them and walks each transform tree, where DrawNode hands an enabled
 * graphic to DrawImage or DrawText; the joysticks follow, then the batch is flushed. The helpers
 * that convert positions read the window height Render stores at its start, so they depend on that
 * step coming first. Labels keep a fitted layout between frames in a cache that is swept
 * periodically. All lines of text share one codepoint buffer, so its contents hold only until the
 * next line or run is converted.
 */
using System.Numerics;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Desktop.Text;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;
using Raylib_cs;
using PColor = Gatewarden.Platform.Core.Color;
using RColor = Raylib_cs.Color;
using Transform = Gatewarden.Platform.SceneGraph.Transform;

namespace Gatewarden.Desktop.Ui;

/// <summary>
/// Draws every active canvas over the 3D scene, lowest sort order first, each in hierarchy order
/// (a parent before its children, earlier siblings first), then the on-screen joystick while a
/// pointer drags it. Layout, alpha and fills come from the Platform's UI model; this class only paints.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private const int CircleSegments = 48;
    private const int RoundedSegments = 10;
    /// <summary>
    /// At 60 rendered frames a second this sweeps the text cache about every ten seconds.
    /// </summary>
    private const int PurgeEveryFrames = 600;

    private readonly FontSet _fonts;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<OnScreenJoystick> _sticks = new();
    /// <summary>
    /// Keyed by object identity, one entry per label drawn so far. The key keeps a destroyed label
    /// reachable until the next purge removes it.
    /// </summary>
    private readonly Dictionary<UiText, FittedText> _texts = new(ReferenceEqualityComparer.Instance);
    private int[] _codepoints = new int[64];
    private readonly List<UiText> _stale = new();
    private float _height;
    private int _frames;

    /// <summary>Loads the UI fonts itself.</summary>
    public UiRenderer() : this(new FontSet())
    {
    }

    /// <summary>Draws with fonts loaded already; disposing the renderer unloads them.</summary>
    public UiRenderer(FontSet fonts)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
    }

    public void Render(Scene scene, int width, int height)
    {
        // A window without area skips the whole frame, including the frame count that drives the
        // purge.
        if (width <= 0 || height <= 0) return;
        _height = height;
        _canvases.Clear();
        scene.FindObjectsOfType(_canvases);
        SortBySortOrder();
        for (int i = 0; i < _sorted.Count; i++)
            if (_sorted[i].IsActiveAndEnabled) DrawNode(_sorted[i].Transform, isRoot: true);
        DrawJoysticks(scene);
        // raylib queues its geometry, so the flush makes the interface reach the frame before
        // Render returns.
        Rlgl.DrawRenderBatchActive();
        if (++_frames % PurgeEveryFrames == 0) PurgeDestroyedTexts();
    }

    /// <summary>
    /// Each canvas walks back from the end past those with a larger order and is inserted there.
    /// Orders 5, 0, 5 become 0, 5, 5, with the first 5 still ahead of the second because the
    /// comparison is strict.
    /// </summary>
    private void SortBySortOrder()
    {
        _sorted.Clear();
        // Stable insertion: equal sort orders keep the scene's order, later ones on top.
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
    }

    /// <summary>
    /// Recursive walk that paints a node and then its children, so children land on top. Render
    /// tests the enabled state of a root canvas; a nested one ends the walk here, so when it is
    /// disabled neither path draws its subtree.
    /// </summary>
    private void DrawNode(Transform node, bool isRoot)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy) return;
        // A nested canvas draws in its own sort-order slot.
        if (!isRoot && obj.GetComponent<Canvas>() is not null) return;
        var group = obj.GetComponent<CanvasGroup>();
        // A fully transparent group drops its whole subtree. Partial alpha is not applied here; it
        // has to arrive through each graphic's DrawColor.
        if (group is not null && group.Enabled && group.Alpha <= 0f) return;

        var graphic = obj.GetComponent<UiGraphic>();
        // A disabled graphic hides only itself; the walk still goes on to its children.
        if (graphic is not null && graphic.Enabled)
        {
            if (graphic is UiImage image) DrawImage(image);
            else if (graphic is UiText text) DrawText(text);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], isRoot: false);
    }

    private void DrawImage(UiImage image)
    {
        var color = SceneRenderer.ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        var rect = WindowRect.From(image.VisualRect, _height);
        if (rect.Width <= 0f || rect.Height <= 0f) return;

        // Radial fills leave before the linear clip is opened. raylib holds a single scissor area
        // rather than a stack, so the two clips must not nest.
        if (image.FillMethod == UiFillMethod.Radial)
        {
            DrawRadial(image, rect, color);
            return;
        }
        bool clipped = image.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical;
        if (clipped)
        {
            if (image.FillAmount <= 0f) return;
            // A linear fill cuts the whole shape rather than squeezing it, so rounded ends stay round.
            var fill = WindowRect.From(image.FilledRect, _height);
            // The scissor takes whole pixels: X 10.6 and width 20.2 become 10 and 21.
            Raylib.BeginScissorMode((int)MathF.Floor(fill.X), (int)MathF.Floor(fill.Y), (int)MathF.Ceiling(fill.Width), (int)MathF.Ceiling(fill.Height));
        }
        DrawShape(image, rect, color);
        // Without this the clip would stay on and cut whatever is drawn next.
        if (clipped) Raylib.EndScissorMode();
    }

    private void DrawShape(UiImage image, Rectangle rect, RColor color)
    {
        // There is no default case, so a shape not listed here paints nothing.
        switch (image.Shape)
        {
            case UiShape.Rectangle:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case UiShape.RoundedRectangle:
                float shorter = MathF.Min(rect.Width, rect.Height);
                // raylib wants roundness as a fraction of half the shorter side. A 100 by 40 panel
                // with radius 10 gives 20 / 40 = 0.5; radius 30 gives 1.5, clamped to 1, which
                // makes a capsule.
                float roundness = shorter > 0f ? Math.Clamp(image.ScreenCornerRadius * 2f / shorter, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(rect, roundness, RoundedSegments, color);
                break;
            case UiShape.Circle:
                Raylib.DrawEllipse((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + rect.Height * 0.5f), rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case UiShape.Star: IconPainter.Star(rect, color); break;
            case UiShape.Coin: IconPainter.Coin(rect, color); break;
            case UiShape.Heart: IconPainter.Heart(rect, color); break;
            case UiShape.Lock: IconPainter.Lock(rect, color); break;
            case UiShape.Gear: IconPainter.Gear(rect, color); break;
            case UiShape.Chevron: IconPainter.Chevron(rect, color); break;
            case UiShape.Impact: IconPainter.Impact(rect, color); break;
            case UiShape.Clock: IconPainter.Clock(rect, color); break;
            case UiShape.Reach: IconPainter.Reach(rect, color); break;
            case UiShape.Slow: IconPainter.Slow(rect, color); break;
            case UiShape.Triangle: IconPainter.UpTriangle(rect, color); break;
            case UiShape.HalfCircle: IconPainter.HalfCircle(rect, color); break;
        }
    }

    /// <summary>A pie clockwise from twelve o'clock: inscribed in a circle, cut to the rectangle otherwise.</summary>
    private static void DrawRadial(UiImage image, Rectangle rect, RColor color)
    {
        float sweep = image.FillSweepDegrees;
        if (sweep <= 0f) return;
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        if (image.Shape == UiShape.Circle)
        {
            // raylib measures angles from three o'clock, growing clockwise on screen, so -90 is
            // twelve o'clock. A sweep of 90 runs from -90 to 0, the upper right quarter.
            Raylib.DrawCircleSector(center, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + sweep, CircleSegments, color);
            return;
        }
        // Half the diagonal is the distance from the centre to a corner: 60 by 80 gives 50. Half a
        // side would leave the corners unfilled; the scissor cuts off what spills over the edges.
        float reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        Raylib.DrawCircleSector(center, reach, -90f, -90f + sweep, CircleSegments, color);
        Raylib.EndScissorMode();
    }

    private void DrawText(UiText text)
    {
        if (text.Chars.Length == 0) return;
        var color = SceneRenderer.ToRaylib(text.DrawColor);
        if (color.A == 0) return;
        // The absolute value keeps the size positive when the label is flipped. The vertical scale
        // alone drives both the font size and the block width.
        float visualScale = MathF.Abs(text.VisualScale.Y);
        // Tests the size before scaling, so a label this small never gets a cache entry.
        if (text.ScreenFontSize < 1f) return;
        if (!_texts.TryGetValue(text, out var fitted))
        {
            fitted = new FittedText();
            _texts.Add(text, fitted);
        }
        fitted.Update(text, _fonts.Metrics);

        // Fitted at rest; a pop or fade scale shrinks the fitted block with its panel.
        float size = fitted.Fit.FontSize * visualScale;
        // Tests again after scaling: a fitted size of 24 at scale 0.03 is 0.72 and is skipped.
        if (size < 1f) return;
        var font = _fonts.For(size, text.Bold);
        float spacing = _fonts.Metrics.Spacing(size);
        float pitch = size * TextFitter.LineSpacing;
        var rect = WindowRect.From(text.VisualRect, _height);
        var lines = fitted.Lines;
        var chars = text.Chars;
        var block = new Vector2(fitted.Fit.Width * visualScale, TextFitter.BlockHeight(lines.Length, size));
        // Only the Y of this corner is used; each line takes its own X from its measured width.
        var top = TextLayout.Place(rect, block, text.Alignment);
        for (int i = 0; i < lines.Length; i++)
        {
            var range = chars.Slice(lines[i].Start, lines[i].Length);
            // An empty line draws nothing but still takes up its height, because Y comes from the
            // line index.
            if (range.IsEmpty) continue;
            float width = _fonts.Metrics.Width(range, size, text.Bold);
            int count = Codepoints(range);
            // Whole pixels keep glyph edges sharp.
            var at = new Vector2(MathF.Round(TextLayout.LineX(rect, width, text.Alignment)), MathF.Round(top.Y + i * pitch));
            if (GlyphRuns.HasGlyph(range))
            {
                DrawWithGlyphs(range, at, font, size, spacing, color, text.Bold);
                continue;
            }
            // Pins the managed array so the collector cannot move it while native code reads it.
            // Only the first count entries belong to this line.
            fixed (int* p = _codepoints) Raylib.DrawTextCodepoints(font, p, count, at, size, spacing, color);
        }
    }

    // Plain runs go through raylib, the controller glyphs are painted between them, each as wide as the
    // metrics measured it, so the fitted line keeps its width.
    private void DrawWithGlyphs(ReadOnlySpan<char> line, Vector2 pen, Font font, float size, float spacing, RColor color, bool bold)
    {
        int at = 0;
        // Next moves the position on by reference and returns false once the line is used up.
        while (GlyphRuns.Next(line, ref at, out var run))
        {
            float advance;
            if (run.IsGlyph)
            {
                advance = UiGlyphs.Width * size;
                // The pen marks the top left of the line, so the icon is centred half an advance
                // to the right and, at size 20, 10.4 pixels down.
                IconPainter.Glyph(run.Glyph, new Vector2(pen.X + advance * 0.5f, pen.Y + size * 0.52f), size * 0.55f, color);
            }
            else
            {
                var part = line.Slice(run.Start, run.Length);
                // Overwrites the codepoints DrawText prepared for the whole line, which is why
                // DrawText must not use them after this method.
                int count = Codepoints(part);
                fixed (int* p = _codepoints) Raylib.DrawTextCodepoints(font, p, count, pen, size, spacing, color);
                advance = _fonts.Metrics.Width(part, size, bold);
            }
            pen.X += advance + spacing;
        }
    }

    /// <summary>The line's characters as codepoints in the shared buffer, which grows only for a longer line than any before.</summary>
    private int Codepoints(ReadOnlySpan<char> text)
    {
        // The character count is a sufficient bound, since a codepoint takes one or two UTF-16
        // characters. A line of 70 characters outgrows the initial 64 and allocates 140.
        if (_codepoints.Length < text.Length) _codepoints = new int[text.Length * 2];
        int count = 0;
        foreach (var rune in text.EnumerateRunes()) _codepoints[count++] = rune.Value;
        return count;
    }

    private void DrawJoysticks(Scene scene)
    {
        _sticks.Clear();
        scene.FindObjectsOfType(_sticks);
        for (int i = 0; i < _sticks.Count; i++)
        {
            var stick = _sticks[i];
            // Only a pointer drag shows the stick; keys and the gamepad steer without a picture.
            if (!stick.IsActiveAndEnabled || !stick.IsDragging) continue;
            // A stick without a UiElement counts as fully opaque.
            float alpha = stick.GetComponent<UiElement>()?.EffectiveAlpha ?? 1f;
            if (alpha <= 0f) continue;
            float radius = stick.ScreenRadius;
            var basePoint = ToWindow(stick.BasePosition);
            var knob = ToWindow(stick.KnobPosition);
            Raylib.DrawCircleV(basePoint, radius, Alpha(new PColor(1f, 1f, 1f, 0.16f), alpha));
            // The rim is 4 pixels wide and lies inside the radius, so it does not enlarge the base
            // disc.
            Raylib.DrawRing(basePoint, radius - 4f, radius, 0f, 360f, CircleSegments, Alpha(new PColor(1f, 1f, 1f, 0.55f), alpha));
            Raylib.DrawCircleV(knob, radius * 0.42f, Alpha(new PColor(1f, 1f, 1f, 0.8f), alpha));
        }
    }

    private Vector2 ToWindow(Vector2 platform) => Input.ScreenCoordinates.PlatformToWindow(platform, _height);

    /// <summary>
    /// Multiplies the two alphas: the rim's 0.55 under an element alpha of 0.5 is drawn at 0.275.
    /// </summary>
    private static RColor Alpha(PColor c, float alpha) => SceneRenderer.ToRaylib(c.WithAlpha(c.A * alpha));

    /// <summary>
    /// Collects the destroyed labels first and removes them afterwards, so the dictionary is not
    /// changed while its keys are enumerated.
    /// </summary>
    private void PurgeDestroyedTexts()
    {
        _stale.Clear();
        foreach (var text in _texts.Keys)
            if (text.IsDestroyed) _stale.Add(text);
        for (int i = 0; i < _stale.Count; i++) _texts.Remove(_stale[i]);
    }

    public void Dispose() => _fonts.Dispose();
}
