/*
 * Checks the arithmetic that places interface rectangles and text, and the cache that keeps a
 * label's UTF-8 bytes. Utf8Text.Update returns true only when it had to encode again, which the
 * last two tests follow for strings and for labels written as characters.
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
        // Y is the bottom edge counted upward, so the top row is 720 - (600 + 100) = 20.
        var r = WindowRect.From(new UiRect(10f, 600f, 200f, 100f), 720f);
        Assert.Equal(new Rectangle(10f, 20f, 200f, 100f), r);
    }

    /// <summary>
    /// The free space is 140 by 70. Centre adds half of it, giving 170 and 85; right and bottom add
    /// it all, giving 240 and 120.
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
    public void Labels_are_re_encoded_only_when_their_string_changes()
    {
        var utf8 = new Utf8Text();
        string gold = "Gold ★ 12";
        Assert.True(utf8.Update(gold));
        Assert.False(utf8.Update(gold));
        // A zero byte ends the text, so decoding stops there.
        Assert.Equal("Gold ★ 12", System.Text.Encoding.UTF8.GetString(utf8.Bytes, 0, Array.IndexOf(utf8.Bytes, (byte)0)));
        Assert.True(utf8.Update("7"));
        Assert.Equal((byte)'7', utf8.Bytes[0]);
        Assert.Equal(0, utf8.Bytes[1]);
    }

    [Fact]
    public void A_label_written_as_characters_is_re_encoded_only_when_it_changes()
    {
        var label = new GameObject(new Scene(), "label").AddComponent<UiText>();
        var utf8 = new Utf8Text();
        label.SetNumber(1250);
        Assert.True(utf8.Update(label));
        Assert.False(utf8.Update(label));
        // Setting the same number again must not count as a change.
        label.SetNumber(1250);
        Assert.False(utf8.Update(label));
        label.SetNumber(7);
        Assert.True(utf8.Update(label));
        Assert.Equal(new byte[] { (byte)'7', 0 }, utf8.Bytes[..2]);
        // The bytes would be the same, but changing between a string and a label counts as a
        // change each way.
        Assert.True(utf8.Update("7"));
        Assert.True(utf8.Update(label));
    }
}
