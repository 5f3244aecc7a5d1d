/*
 * Checks the outlines of the polygon icons: their point counts, that they stay inside the given
 * rectangle, and that they can be filled as a fan of triangles around its centre. Shapes without
 * an outline and buffers that are too small are checked apart.
 */
using System.Numerics;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class UiIconGeometryTests
{
    [Theory]
    [InlineData(UiShape.Star, 10)]
    [InlineData(UiShape.Gear, 32)]
    [InlineData(UiShape.Heart, 48)]
    [InlineData(UiShape.Chevron, 6)]
    [InlineData(UiShape.Triangle, 3)]
    [InlineData(UiShape.HalfCircle, 25)]
    public void Polygon_icons_fit_their_rectangle_and_fan_from_the_centre(UiShape shape, int expectedPoints)
    {
        // Off the origin and not square: x runs 100 to 180, y 50 to 110, centre (140, 80).
        var rect = new UiRect(100f, 50f, 80f, 60f);
        Span<Vector2> points = stackalloc Vector2[UiIconGeometry.MaxPoints];

        int count = UiIconGeometry.Outline(shape, rect, points);

        Assert.Equal(expectedPoints, count);
        var centre = rect.Center;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            // The modulo joins the last point to the first, closing the outline.
            var b = points[(i + 1) % count];
            Assert.True(a.X >= rect.X - 1e-3f && a.X <= rect.X + rect.Width + 1e-3f, $"x out at {i}");
            Assert.True(a.Y >= rect.Y - 1e-3f && a.Y <= rect.Y + rect.Height + 1e-3f, $"y out at {i}");
            // Every fan triangle turns counter-clockwise, or the fill would fold over itself.
            float cross = (a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X);
            // Zero fails too, since an edge in line with the centre gives a flat triangle.
            Assert.True(cross > 0f, $"edge {i} of {shape} folds back");
        }
    }

    [Fact]
    public void Shapes_drawn_from_primitives_have_no_outline_and_a_small_buffer_is_refused()
    {
        var rect = new UiRect(0f, 0f, 10f, 10f);
        Assert.Equal(0, UiIconGeometry.Outline(UiShape.Coin, rect, new Vector2[UiIconGeometry.MaxPoints]));
        // A star needs ten points.
        Assert.Throws<ArgumentException>(() => UiIconGeometry.Outline(UiShape.Star, rect, new Vector2[4]));
    }
}
