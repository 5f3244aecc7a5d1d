/*
 * Paints icons straight into the current raylib frame from circles, rings, lines, rectangles and
 * triangles. Most icons first call Fit for a centre and radius and give their measures as
 * fractions of that radius, so they keep their proportions at any size. Filled polygons go through
 * Triangle, which puts the corners in the order raylib needs, and second tones come from Shade or
 * Lighten. Later shapes cover earlier ones, so the order of the draw calls is part of each
 * picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Gatewarden.Desktop.Ui;

/// <summary>Draws the procedural icons of UI images inside a square fitted to their rectangle.</summary>
public static class IconPainter
{
    /// <summary>
    /// Full rings use this many segments; HalfCircle uses half of it, 20 slices for its half turn.
    /// </summary>
    private const int CircleSegments = 40;

    /// <summary>
    /// Keep this even: Impact alternates long and shorter spikes, and an odd count would put two
    /// long ones side by side where the outline closes.
    /// </summary>
    private const int ImpactSpikes = 8;

    /// <summary>
    /// Scratch corners, refilled by each call so that drawing allocates no array. They are shared,
    /// so only one thread at a time may draw these icons.
    /// </summary>
    private static readonly Vector2[] StarPoints = new Vector2[10];
    private static readonly Vector2[] ImpactPoints = new Vector2[ImpactSpikes * 2];

    /// <summary>
    /// A five-pointed star, filled as a fan of ten triangles around its centre.
    /// </summary>
    public static void Star(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downward, and moves 36
            // degrees a step; i = 5 is the notch at the bottom.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even corners are tips and odd ones notches: with a radius of 20 they lie 20 and 9
            // from the centre.
            float len = i % 2 == 0 ? radius : radius * 0.45f;
            StarPoints[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * len;
        }
        // The modulo joins the last corner back to the first and closes the outline.
        for (int i = 0; i < 10; i++) Triangle(c, StarPoints[i], StarPoints[(i + 1) % 10], color);
    }

    /// <summary>
    /// Painted from back to front: the dark disc stays visible only as a rim 0.18 of the radius
    /// wide, and the embossed ring must come after the face or the face would hide it.
    /// </summary>
    public static void Coin(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        Raylib.DrawCircleV(c, radius, Shade(color, 0.72f));
        Raylib.DrawCircleV(c, radius * 0.82f, color);
        Raylib.DrawRing(c, radius * 0.5f, radius * 0.62f, 0f, 360f, CircleSegments, Shade(color, 0.8f));
    }

    public static void Heart(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        // With a radius of 20 the lobes have radius 10 and centres at (-9.5, -5.5) and (9.5, -5.5)
        // from the middle, so they overlap slightly.
        float lobe = radius * 0.5f;
        var left = c + new Vector2(-lobe * 0.95f, -lobe * 0.55f);
        var right = c + new Vector2(lobe * 0.95f, -lobe * 0.55f);
        Raylib.DrawCircleV(left, lobe, color);
        Raylib.DrawCircleV(right, lobe, color);
        var tip = c + new Vector2(0f, radius * 0.95f);
        // This offset is about 0.99 of a lobe's radius long, so the straight sides start just
        // inside the round edge and leave no gap.
        var l = left + new Vector2(-lobe * 0.93f, lobe * 0.35f);
        var rr = right + new Vector2(lobe * 0.93f, lobe * 0.35f);
        Triangle(l, tip, rr, color);
        // Closes the sliver under the lobes' crossing. At radius 20 the lobes part at about y =
        // -2.4 while the large triangle begins at -2; this one reaches up to -3.
        Triangle(l, rr, c + new Vector2(0f, -lobe * 0.3f), color);
    }

    public static void Lock(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        var body = new Rectangle(c.X - radius * 0.75f, c.Y - radius * 0.1f, radius * 1.5f, radius * 1.05f);
        // Ring angles grow clockwise on screen, so 180 to 360 is the upper half. Its centre lies
        // on the body's top edge, where both ends of the shackle meet the body.
        Raylib.DrawRing(new Vector2(c.X, c.Y - radius * 0.1f), radius * 0.38f, radius * 0.56f, 180f, 360f, CircleSegments, color);
        Raylib.DrawRectangleRounded(body, 0.25f, 8, color);
        Raylib.DrawCircleV(new Vector2(c.X, body.Y + body.Height * 0.45f), radius * 0.14f, Shade(color, 0.55f));
    }

    public static void Gear(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float deg = i * 360f / teeth;
            // Each bar is as long as the diameter and turns about its own middle, because the
            // origin passed below is half its size. It therefore shows a tooth at both ends.
            var tooth = new Rectangle(c.X, c.Y, radius * 0.36f, radius * 2f);
            Raylib.DrawRectanglePro(tooth, new Vector2(radius * 0.18f, radius), deg, color);
        }
        // Covers the crossing bars and leaves teeth 0.26 of the radius high. The hub after it is a
        // darker disc, not a hole.
        Raylib.DrawCircleV(c, radius * 0.74f, color);
        Raylib.DrawCircleV(c, radius * 0.3f, Shade(color, 0.55f));
    }

    /// <summary>A right-pointing chevron; rotate the image to point elsewhere.</summary>
    public static void Chevron(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        float thick = radius * 0.38f;
        var top = c + new Vector2(-radius * 0.35f, -radius * 0.75f);
        var tip = c + new Vector2(radius * 0.45f, 0f);
        var bottom = c + new Vector2(-radius * 0.35f, radius * 0.75f);
        Raylib.DrawLineEx(top, tip, thick, color);
        Raylib.DrawLineEx(tip, bottom, thick, color);
        // Thick lines end square, so discs of the same width fill the notch at the tip and round
        // off both ends.
        Raylib.DrawCircleV(tip, thick * 0.5f, color);
        Raylib.DrawCircleV(top, thick * 0.5f, color);
        Raylib.DrawCircleV(bottom, thick * 0.5f, color);
    }

    /// <summary>An eight-spiked burst, its spikes uneven, with a bright core.</summary>
    public static void Impact(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        for (int i = 0; i < ImpactPoints.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / ImpactSpikes;
            // Odd corners are notches, and spikes take turns at full and 0.78 length: a radius of
            // 50 gives 50, 21, 39, 21, then 50 again.
            float len = i % 2 == 1 ? radius * 0.42f : i % 4 == 0 ? radius : radius * 0.78f;
            ImpactPoints[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * len;
        }
        for (int i = 0; i < ImpactPoints.Length; i++) Triangle(c, ImpactPoints[i], ImpactPoints[(i + 1) % ImpactPoints.Length], color);
        Raylib.DrawCircleV(c, radius * 0.22f, Lighten(color, 0.55f));
    }

    /// <summary>A ring with two hands at ten past two.</summary>
    public static void Clock(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        float thick = radius * 0.2f;
        Raylib.DrawRing(c, radius * 0.78f, radius * 0.98f, 0f, 360f, CircleSegments, color);
        // The long hand points straight up; the short one points right, about 18 degrees above
        // level. Both stop short of the ring.
        Raylib.DrawLineEx(c, c + new Vector2(0f, -radius * 0.58f), thick, color);
        Raylib.DrawLineEx(c, c + new Vector2(radius * 0.42f, -radius * 0.14f), thick, color);
        Raylib.DrawCircleV(c, thick * 0.75f, color);
    }

    /// <summary>A level double-headed arrow between two upright posts.</summary>
    public static void Reach(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        float thick = radius * 0.2f;
        float post = radius * 0.88f, head = radius * 0.36f;
        Raylib.DrawLineEx(c + new Vector2(-post, -radius * 0.6f), c + new Vector2(-post, radius * 0.6f), thick, color);
        Raylib.DrawLineEx(c + new Vector2(post, -radius * 0.6f), c + new Vector2(post, radius * 0.6f), thick, color);
        // The shaft ends 0.1 of the radius behind the arrow tips, so its square ends do not blunt
        // them. The tips themselves touch the inner edges of the posts.
        Raylib.DrawLineEx(c + new Vector2(-post + thick, 0f), c + new Vector2(post - thick, 0f), thick, color);
        var left = c + new Vector2(-post + thick * 0.5f, 0f);
        var right = c + new Vector2(post - thick * 0.5f, 0f);
        Triangle(left, left + new Vector2(head, -head * 0.8f), left + new Vector2(head, head * 0.8f), color);
        Triangle(right, right + new Vector2(-head, -head * 0.8f), right + new Vector2(-head, head * 0.8f), color);
    }

    /// <summary>Three bars stepping down from left to right.</summary>
    public static void Slow(Rectangle r, Color color)
    {
        var (c, radius) = Fit(r);
        float width = radius * 0.5f, gap = radius * 0.14f, bottom = c.Y + radius * 0.85f;
        for (int i = 0; i < 3; i++)
        {
            // Heights are 1.7, 1.15 and 0.6 of the radius, all standing on the same bottom line.
            float height = radius * (1.7f - i * 0.55f);
            float x = c.X - radius * 0.92f + i * (width + gap);
            Raylib.DrawRectangleRounded(new Rectangle(x, bottom - height, width, height), 0.3f, 4, color);
        }
    }

    /// <summary>Fills the rectangle, not a square in it: apex at the top middle, base along the bottom.</summary>
    public static void UpTriangle(Rectangle r, Color color) =>
        Triangle(new Vector2(r.X + r.Width * 0.5f, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), color);

    /// <summary>The upper half of the ellipse on the rectangle's bottom edge, fanned from its middle.</summary>
    public static void HalfCircle(Rectangle r, Color color)
    {
        // Width and height scale separately, so the shape is a true half circle only when the
        // rectangle is twice as wide as high.
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height);
        var previous = new Vector2(r.X + r.Width, r.Y + r.Height);
        for (int i = 1; i <= CircleSegments / 2; i++)
        {
            // Runs from the right end over the top at i = 10 to the left end at i = 20; the sine
            // is subtracted below because y grows downward.
            float angle = MathF.PI * i / (CircleSegments / 2);
            var next = new Vector2(centre.X + MathF.Cos(angle) * r.Width * 0.5f, centre.Y - MathF.Sin(angle) * r.Height);
            Triangle(centre, previous, next, color);
            previous = next;
        }
    }

    /// <summary>raylib fills only counter-clockwise triangles on screen; order the corners for it.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Callers may give corners in either order. For (0,0), (10,0), (0,10) the cross product is
        // 100, so the last two swap. Mirrored shapes such as the two heads in Reach arrive in
        // opposite orders, and without the swap one would not be drawn.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y pointing down, a negative cross product is counter-clockwise as seen on screen.
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// A controller button in a line of text, centred at <paramref name="c"/>: the south button as the
    /// face buttons' diamond with its lowest one filled, the Start button as a small pill with three lines.
    /// </summary>
    public static void Glyph(char glyph, Vector2 c, float radius, Color color)
    {
        // Any character other than GamepadStart falls through to the diamond.
        if (glyph == Platform.UI.UiGlyphs.GamepadStart)
        {
            var body = new Rectangle(c.X - radius * 0.95f, c.Y - radius * 0.62f, radius * 1.9f, radius * 1.24f);
            Raylib.DrawRectangleRounded(body, 0.6f, 8, color);
            var ink = Shade(color, 0.25f);
            // At least one pixel, so the lines do not thin out in small text; the minimum applies
            // below a radius of about 7.
            float thick = MathF.Max(1f, radius * 0.14f);
            for (int i = -1; i <= 1; i++)
                Raylib.DrawRectangleV(new Vector2(c.X - radius * 0.5f, c.Y + i * radius * 0.3f - thick * 0.5f), new Vector2(radius, thick), ink);
            return;
        }
        float dot = radius * 0.34f;
        // Reach plus dot is 0.98 of the radius, which keeps the four buttons inside the glyph's
        // circle.
        float reach = radius * 0.64f;
        // Scales the given alpha instead of setting one, so the faint buttons fade along with the
        // text: 255 becomes 140.
        var faint = color with { A = (byte)(color.A * 0.55f) };
        Raylib.DrawRing(new Vector2(c.X, c.Y - reach), dot * 0.6f, dot, 0f, 360f, CircleSegments, faint);
        Raylib.DrawRing(new Vector2(c.X - reach, c.Y), dot * 0.6f, dot, 0f, 360f, CircleSegments, faint);
        Raylib.DrawRing(new Vector2(c.X + reach, c.Y), dot * 0.6f, dot, 0f, 360f, CircleSegments, faint);
        Raylib.DrawCircleV(new Vector2(c.X, c.Y + reach), dot, color);
    }

    /// <summary>
    /// Moves each channel the given share of its way to 255 and keeps alpha: 100 at 0.55 becomes
    /// 185. The amount must stay within 0 to 1 to fit a byte.
    /// </summary>
    private static Color Lighten(Color color, float amount) =>
        new((byte)(color.R + (255 - color.R) * amount), (byte)(color.G + (255 - color.G) * amount), (byte)(color.B + (255 - color.B) * amount), color.A);

    /// <summary>
    /// Darkens by scaling the channels and keeps alpha: 200 at 0.55 becomes 110. Factors from 0 to
    /// 1 stay in range; the casts drop fractions and do not clamp.
    /// </summary>
    public static Color Shade(Color color, float factor) =>
        new((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);

    /// <summary>
    /// Centre and half side of the largest centred square: a 60 by 40 rectangle at (10, 10) gives
    /// (40, 30) and 20.
    /// </summary>
    private static (Vector2 Center, float Radius) Fit(Rectangle r) =>
        (new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), MathF.Min(r.Width, r.Height) * 0.5f);
}
