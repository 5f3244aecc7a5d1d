using System.Numerics;
using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class UiScaleTests
{
    [Theory]
    // window, interface scale, room the layout needs (0 = none) -> pixels per reference pixel
    [InlineData(1280, 720, 1.5f, 0f, 1.5f)]
    [InlineData(1280, 720, 0.75f, 0f, 0.75f)]
    [InlineData(1920, 1080, 1.5f, 0f, 2.25f)]
    // A layout that needs 900 × the room's height grows only as far as the window holds it (720/560), never below the fit.
    [InlineData(1280, 720, 1.5f, 560f, 1.2857f)]
    [InlineData(1280, 720, 1.1f, 560f, 1.1f)]
    [InlineData(640, 360, 1.5f, 800f, 0.5f)]
    // Shrinking is never held back.
    [InlineData(1280, 720, 0.75f, 560f, 0.75f)]
    public void The_interface_scale_multiplies_the_fit_as_far_as_the_layout_has_room(int width, int height, float scale, float roomHeight, float expected)
    {
        var ui = new UiFixture(width, height);
        ui.Scene.Rendering.UiScale = scale;
        var canvas = ui.Canvas();
        if (roomHeight > 0f) canvas.MinimumReferenceSize = new Vector2(900f, roomHeight);
        var pill = ui.Element<UiElement>(canvas, "pill", new Vector2(0f, 1f), new Vector2(146f, -60f), new Vector2(228f, 80f));

        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // About its anchor: the top-left corner's offset and the size grow alike.
        Assert.Equal(228f * expected, pill.Rect.Width, 1);
        Assert.Equal(height - 60f * expected, pill.Rect.Y + pill.Rect.Height, 1);
    }

    [Fact]
    public void An_interface_scale_that_is_no_positive_number_is_one()
    {
        var ui = new UiFixture();
        foreach (float bad in new[] { 0f, -2f, float.NaN, float.PositiveInfinity })
        {
            ui.Scene.Rendering.UiScale = bad;
            Assert.Equal(1f, ui.Scene.Rendering.UiScale);
        }
    }

    [Fact]
    public void A_panel_larger_than_the_window_shrinks_about_its_centre_to_fit_and_returns_when_there_is_room()
    {
        var ui = new UiFixture();
        ui.Scene.Rendering.UiScale = 1.5f;
        var canvas = ui.Canvas();
        var panel = ui.Element<UiElement>(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 620f));
        panel.GameObject.AddComponent<UiFitToScreen>();
        ui.Host.Step();

        var drawn = panel.VisualRect;
        Assert.Equal(720f - 16f, drawn.Height, 1);
        Assert.Equal(640f, drawn.X + drawn.Width / 2f, 1);
        Assert.InRange(drawn.Width, 0f, 1280f - 16f);

        ui.Scene.Rendering.UiScale = 1f;
        ui.Host.Step();
        Assert.Equal(new Vector2(900f, 620f), panel.VisualRect.Size);
    }
}
