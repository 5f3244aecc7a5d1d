/*
 * Checks the UI geometry and text fitting that can be worked out without opening a window.
 * Platform rectangles count y upwards from the bottom and window rectangles downwards from the
 * top, so the first test pins the flip. The alignment rows then place a text block inside a window
 * rectangle. The last test drives one FittedText through a series of label changes, where each
 * step relies on the fit left by the one before.
 */
using System.Numerics;
using Gatewarden.Desktop.Ui;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;
using Raylib_cs;

namespace Gatewarden.Desktop.Tests;

public class UiLayoutTests
{
    [Fact]
    public void Platform_rectangles_flip_into_window_rows()
    {
        var r = WindowRect.From(new UiRect(10f, 600f, 200f, 100f), 720f);
        // The top edge lies at 600 + 100 = 700 from the bottom, which is row 720 - 700 = 20.
        Assert.Equal(new Rectangle(10f, 20f, 200f, 100f), r);
    }

    /// <summary>
    /// The box spans 100 to 300 across and 50 to 150 down, and the text is 60 by 30. Centred x is
    /// 100 + (200 - 60) / 2 = 170, right is 300 - 60 = 240, and bottom y is 150 - 30 = 120.
    /// </summary>
    public static TheoryData<TextAlignment, Vector2> Alignments => new()
    {
        { TextAlignment.TopLeft, new Vector2(100f, 50f) },
        { TextAlignment.Center, new Vector2(170f, 85f) },
        { TextAlignment.Right, new Vector2(240f, 85f) },
        { TextAlignment.Bottom, new Vector2(170f, 120f) },
        { TextAlignment.BottomRight, new Vector2(240f, 120f) },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Text_sits_in_its_rectangle_by_alignment(TextAlignment alignment, Vector2 expected)
    {
        var at = TextLayout.Place(new Rectangle(100f, 50f, 200f, 100f), new Vector2(60f, 30f), alignment);
        Assert.Equal(expected, at);
    }

    [Fact]
    public void A_label_is_fitted_again_only_when_its_text_box_or_size_changes()
    {
        var scene = new Scene();
        scene.Input.SetScreenSize(1280, 720);
        var canvas = new GameObject(scene, "canvas").AddComponent<Canvas>();
        var obj = new GameObject(scene, "label");
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var label = obj.AddComponent<UiText>();
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 40f));
        label.FontSize = 20f;
        var fitted = new FittedText();
        var measurer = new CountingMeasurer();

        label.SetNumber(1250);
        Assert.True(fitted.Update(label, measurer));
        // Kept to show later that the updates answering false did no measuring either.
        int measured = measurer.Calls;
        Assert.False(fitted.Update(label, measurer));
        // Setting the same number again leaves the text equal, so the fit stands.
        label.SetNumber(1250);
        Assert.False(fitted.Update(label, measurer));
        obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); // a pop scales the fitted block, no new fit
        Assert.False(fitted.Update(label, measurer));
        Assert.Equal(measured, measurer.Calls);

        label.SetNumber(7);
        Assert.True(fitted.Update(label, measurer));
        label.SizeDelta = new Vector2(100f, 40f);
        Assert.True(fitted.Update(label, measurer));
        label.FontSize = 24f;
        Assert.True(fitted.Update(label, measurer));
    }

    /// <summary>
    /// Makes each character half the font size wide, so four characters at size 20 measure 40, and
    /// counts the calls so that needless fitting shows.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls { get; private set; }

        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            Calls++;
            return text.Length * fontSize * 0.5f;
        }
    }
}
