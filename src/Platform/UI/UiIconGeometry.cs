using System.Numerics;

namespace Gatewarden.Platform.UI;

/// <summary>
/// Outlines of the procedural icons, so hosts draw menus without image files. Polygon icons come as
/// one closed outline, counter-clockwise (y up) and star-shaped about the rectangle's centre, so a
/// triangle fan from the centre fills them. The coin and the lock are built from circles and rounded
/// rectangles, whose pieces are given here too.
/// </summary>
public static class UiIconGeometry
{
    /// <summary>Enough room for any outline.</summary>
    public const int MaxPoints = 64;

    private const int StarTips = 5;
    private const float StarInnerRatio = 0.45f;
    private const int GearTeeth = 8;
    private const int HeartSegments = 48;
    private const int HalfCircleSegments = 24;

    /// <summary>Writes the outline of a polygon icon and returns its point count (0 for shapes that are not polygons).</summary>
    public static int Outline(UiShape shape, UiRect rect, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"The buffer needs {MaxPoints} points.", nameof(points));
        return shape switch
        {
            UiShape.Star => Star(rect, points),
            UiShape.Gear => Gear(rect, points),
            UiShape.Heart => Heart(rect, points),
            UiShape.Chevron => Chevron(rect, points),
            UiShape.Triangle => Triangle(rect, points),
            UiShape.HalfCircle => HalfCircle(rect, points),
            _ => 0,
        };
    }

    /// <summary>The coin's inner rim: a circle of 70% of the coin, drawn darker over the disc.</summary>
    public static UiRect CoinInnerRim(UiRect rect) => Inset(rect, 0.15f, 0.15f, 0.15f, 0.15f);

    /// <summary>The lock's body: the lower 60% of the icon, a rounded rectangle.</summary>
    public static UiRect LockBody(UiRect rect) => Inset(rect, 0.1f, 0.1f, 0f, 0.4f);

    /// <summary>The lock's shackle: a ring whose upper half shows above the body.</summary>
    public static UiRect LockShackle(UiRect rect) => Inset(rect, 0.25f, 0.25f, 0.3f, 0.02f);

    private static int Star(UiRect rect, Span<Vector2> points)
    {
        int n = StarTips * 2;
        for (int i = 0; i < n; i++)
        {
            // Starts at twelve o'clock and runs counter-clockwise.
            float angle = MathF.PI * 0.5f + i * MathF.PI / StarTips;
            float radius = i % 2 == 0 ? 1f : StarInnerRatio;
            points[i] = OnEllipse(rect, angle, radius);
        }
        return n;
    }

    private static int Gear(UiRect rect, Span<Vector2> points)
    {
        // Each tooth: two points on the outer rim, two in the root between teeth.
        int count = 0;
        float step = MathF.Tau / GearTeeth;
        for (int i = 0; i < GearTeeth; i++)
        {
            float a = i * step;
            points[count++] = OnEllipse(rect, a - step * 0.18f, 1f);
            points[count++] = OnEllipse(rect, a + step * 0.18f, 1f);
            points[count++] = OnEllipse(rect, a + step * 0.32f, 0.72f);
            points[count++] = OnEllipse(rect, a + step * 0.68f, 0.72f);
        }
        return count;
    }

    private static int Heart(UiRect rect, Span<Vector2> points)
    {
        // The classic parametric heart, x = 16 sin³t, y = 13 cos t − 5 cos 2t − 2 cos 3t − cos 4t,
        // fitted to the rectangle; it runs counter-clockwise as t falls from 2π to 0.
        for (int i = 0; i < HeartSegments; i++)
        {
            float t = MathF.Tau * (1f - (float)i / HeartSegments);
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // x spans -16..16 and y about -17..12; the centre sits at y = -2.5 so the fan centre is inside.
            points[i] = new Vector2(rect.X + rect.Width * (0.5f + x / 32f), rect.Y + rect.Height * (0.5f + (y + 2.5f) / 29.5f));
        }
        return HeartSegments;
    }

    private static int Chevron(UiRect rect, Span<Vector2> points)
    {
        // A right-pointing arrowhead; rotate the image for the other directions. The notch stays left
        // of the centre so the centre lies inside.
        ReadOnlySpan<Vector2> unit =
        [
            new(0.2f, 0.0f), new(0.5f, 0.0f), new(0.8f, 0.5f),
            new(0.5f, 1.0f), new(0.2f, 1.0f), new(0.4f, 0.5f),
        ];
        for (int i = 0; i < unit.Length; i++) points[i] = rect.PointAt(unit[i]);
        return unit.Length;
    }

    private static int Triangle(UiRect rect, Span<Vector2> points)
    {
        points[0] = new Vector2(rect.X, rect.Y);
        points[1] = new Vector2(rect.X + rect.Width, rect.Y);
        points[2] = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height);
        return 3;
    }

    private static int HalfCircle(UiRect rect, Span<Vector2> points)
    {
        // From the right end of the flat side over the top to its left end; the flat side closes it.
        for (int i = 0; i <= HalfCircleSegments; i++)
        {
            float angle = MathF.PI * i / HalfCircleSegments;
            points[i] = new Vector2(rect.X + rect.Width * 0.5f * (1f + MathF.Cos(angle)), rect.Y + rect.Height * MathF.Sin(angle));
        }
        return HalfCircleSegments + 1;
    }

    private static Vector2 OnEllipse(UiRect rect, float angle, float radius) =>
        new(rect.Center.X + MathF.Cos(angle) * radius * rect.Width * 0.5f,
            rect.Center.Y + MathF.Sin(angle) * radius * rect.Height * 0.5f);

    private static UiRect Inset(UiRect rect, float left, float right, float bottom, float top) =>
        new(rect.X + rect.Width * left, rect.Y + rect.Height * bottom,
            rect.Width * (1f - left - right), rect.Height * (1f - bottom - top));
}
