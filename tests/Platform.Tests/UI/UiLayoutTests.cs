/*
 * Checks how canvases turn anchors, pivots, sizes and scales into screen rectangles, and how alpha
 * and interactability pass from parent to child. Tests build a small hierarchy with the fixture,
 * set properties and read the computed results straight away, with no frame in between, so those
 * results must reflect the latest values. Screen coordinates start at the bottom left with y
 * pointing up.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class UiLayoutTests
{
    // Window sizes: the reference size (scale 1) and 1920×1080 (scale 1.5).
    public static TheoryData<int, int, string, float, float, float, float> Layouts => new()
    {
        // Top-right corner badge: 120×40 at 20 px in from both edges.
        { 1280, 720, "corner", 1140f, 660f, 120f, 40f },
        { 1920, 1080, "corner", 1710f, 990f, 180f, 60f },
        // Bottom strip stretched across the width with 50 px side margins, 80 px tall.
        { 1280, 720, "strip", 50f, 0f, 1180f, 80f },
        { 1920, 1080, "strip", 75f, 0f, 1770f, 120f },
        // 40×40 child at the top-left of the corner badge, placed by its centre pivot.
        { 1280, 720, "child", 1140f, 660f, 40f, 40f },
        { 1920, 1080, "child", 1710f, 990f, 60f, 60f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivots_and_sizes_follow_the_window(int width, int height, string which, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);
        var canvas = ui.Canvas();
        // The right edge lies at 1280 - 20 = 1260, so x is 1260 - 120 = 1140. At scale 1.5 offset
        // and size both grow: 1920 - 30 - 180 = 1710.
        var corner = ui.Element<UiElement>(canvas, "corner", Vector2.One, new Vector2(-20f, -20f), new Vector2(120f, 40f));
        var strip = ui.Element<UiElement>(canvas, "strip", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        // With anchors spread over the full width, the size is added to that span: 1280 - 100 =
        // 1180, centred by the pivot, which leaves 50 on either side. Vertically the anchors
        // coincide, so 80 is the height itself.
        strip.SizeDelta = new Vector2(-100f, 80f);
        var child = ui.Element<UiElement>(corner, "child", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(40f, 40f));
        // Moving the pivot to the middle makes the offset address the child's centre: (1140 + 20,
        // 700 - 20) = (1160, 680), so its corner is at (1140, 660).
        child.Pivot = new Vector2(0.5f, 0.5f);

        var rect = which switch { "corner" => corner.Rect, "strip" => strip.Rect, _ => child.Rect };

        Assert.Equal(new UiRect(x, y, w, h), Round(rect));
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)] // twice as wide: the geometric mean of 2 and 1
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    public void The_canvas_scale_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
    {
        var ui = new UiFixture(width, height);
        var canvas = ui.Canvas();
        // A match of 0 follows the width alone and 1 the height alone. At 0.5 the ratios 2 and 1
        // give 2^0.5 * 1^0.5 = 1.41421, where a plain average would give 1.5.
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The reference height is the window height divided by the scale, 720 / 1.41421 or about
        // 509, compared here to whole pixels.
        Assert.Equal(height / expected, canvas.ReferenceSize.Y, 0);
    }

    [Fact]
    public void Scale_applies_about_each_pivot_down_the_hierarchy()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Element<UiElement>(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var bar = ui.Element<UiImage>(panel, "bar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 20f));
        bar.Pivot = new Vector2(0f, 0.5f);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); // panel pops about its centre
        bar.Transform.LocalScale = new Vector3(0.25f, 1f, 1f);    // a health fill shrinks toward its left edge

        // The panel spans 440 to 840 and halves about its centre at 640, so it starts at 540 and
        // is 200 wide.
        Assert.Equal(new UiRect(540f, 310f, 200f, 100f), Round(panel.VisualRect));
        // The bar inherits the panel's 0.5 on top of its own scale: 100 * 0.5 * 0.25 = 12.5 wide
        // and 20 * 0.5 = 10 high. Its left pivot keeps x on the panel's shrunken edge at 540.
        Assert.Equal(new UiRect(540f, 355f, 12.5f, 10f), Round(bar.VisualRect));
        Assert.Equal(new Vector2(0.125f, 0.5f), bar.VisualScale);
    }

    [Fact]
    public void Alpha_and_interactability_multiply_down_the_hierarchy()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var outer = ui.Element<UiElement>(canvas, "outer", Vector2.Zero, Vector2.Zero, Vector2.One);
        var inner = ui.Element<UiImage>(outer, "inner", Vector2.Zero, Vector2.Zero, Vector2.One);
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;
        inner.Color = new Color(1f, 1f, 1f, 0.8f);

        // The two groups multiply to 0.5 * 0.5 = 0.25, and the image's own colour alpha only
        // enters in DrawColor: 0.25 * 0.8 = 0.2.
        Assert.Equal(0.25f, inner.EffectiveAlpha, 5);
        Assert.Equal(0.2f, inner.DrawColor.A, 5);
        Assert.True(inner.InteractableInHierarchy);

        // The inner group stays interactable itself; one blocked ancestor is enough to switch the
        // element off.
        outerGroup.Interactable = false;
        Assert.False(inner.InteractableInHierarchy);

        outer.GameObject.SetActive(false);
        Assert.Equal(0f, inner.Visibility);
    }

    [Fact]
    public void Image_fill_clamps_and_shapes_the_filled_part()
    {
        var ui = new UiFixture();
        var image = ui.Element<UiImage>(ui.Canvas(), "fill", Vector2.Zero, Vector2.Zero, new Vector2(200f, 50f));
        image.Pivot = Vector2.Zero;
        image.FillMethod = UiFillMethod.Horizontal;
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);

        // This amount stays in force for the three fill methods below: a quarter of the 200 width,
        // a quarter of the 50 height measured from the bottom, and a quarter of 360 degrees.
        image.FillAmount = 0.25f;
        Assert.Equal(new UiRect(0f, 0f, 50f, 50f), image.FilledRect);

        image.FillMethod = UiFillMethod.Vertical;
        Assert.Equal(new UiRect(0f, 0f, 200f, 12.5f), image.FilledRect);

        image.FillMethod = UiFillMethod.Radial;
        Assert.Equal(90f, image.FillSweepDegrees);

        image.Shape = UiShape.RoundedRectangle;
        image.CornerRadius = 400f;
        Assert.Equal(25f, image.ScreenCornerRadius); // never beyond half the short side
    }

    /// <summary>
    /// Rounds to three decimals so that whole rectangles can be compared for equality despite float
    /// error from scaling.
    /// </summary>
    private static UiRect Round(UiRect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
