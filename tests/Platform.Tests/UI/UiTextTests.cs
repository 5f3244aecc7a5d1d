using Gatewarden.Platform.UI;

namespace Gatewarden.Platform.Tests.UI;

public sealed class UiTextTests
{
    [Fact]
    public void Characters_written_in_place_read_back_as_text_and_move_the_version_only_on_a_change()
    {
        var ui = new UiFixture();
        var label = ui.Element<UiText>(ui.Canvas(), "label", default, default, default);
        label.Text = "3 / 5";
        int version = label.Version;

        // Equal content must leave the version alone, so the value captured above still holds here
        // and differs only after the number is written.
        label.SetText("3 / 5");
        Assert.Equal(version, label.Version);
        label.SetNumber(-1250);
        Assert.Equal("-1250", label.Chars.ToString());
        Assert.Equal("-1250", label.Text);
        Assert.NotEqual(version, label.Version);

        // A longer text than the buffer holds, then a plain string over it.
        string wide = new('x', 40);
        label.SetText(wide);
        Assert.Equal(wide, label.Text);
        // Going from 40 characters to 4 shows that no tail of the longer text survives in the
        // buffer.
        label.Text = "done";
        Assert.Equal("done", label.Chars.ToString());
        Assert.Equal("done", label.Text);
    }

    [Fact]
    public void A_counter_rewritten_every_frame_allocates_nothing()
    {
        var ui = new UiFixture();
        var label = ui.Element<UiText>(ui.Canvas(), "money", default, default, default);
        label.SetNumber(int.MinValue);
        // The least of a few rounds: the runtime's own one-time work (compiling the loop as it runs hot)
        // can land in any one round, while a counter that allocates does so in every round.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++) least = Math.Min(least, Rewrite(label));
        Assert.Equal(0, least);
        Assert.Equal((4999 * 37).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Chars.ToString());
    }

    private static long Rewrite(UiText label)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) label.SetNumber(i * 37);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
