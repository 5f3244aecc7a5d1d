using Gatewarden.Desktop.Input;

namespace Gatewarden.Desktop.Tests;

public class ClickLatchTests
{
    // Each frame: the display's events since the last frame (P press, R release), then '|' and
    // whether the window itself showed the button that frame (1) or not (0).
    [Theory]
    [InlineData("PR|0", "1")]                  // a tap inside one frame: replayed once
    [InlineData("PRPR|0", "1")]                // two taps inside one frame still make one click
    [InlineData("P|1,|1,R|1,|0", "0000")]      // a held press the window saw: nothing replayed
    [InlineData("P|0,|1,R|0", "000")]          // the window catches up with the press a frame later
    [InlineData("PR|1", "0")]                  // the window saw it (a release this frame): its own click
    [InlineData("P|0,R|0", "01")]              // press and release in consecutive frames, both unseen
    [InlineData("R|0,PR|0,|0", "010")]         // a stray release (press began elsewhere) counts for nothing
    public void Only_taps_the_window_never_showed_are_replayed(string frames, string replayed)
    {
        var latch = new ClickLatch();
        string got = "";
        foreach (string frame in frames.Split(','))
        {
            var parts = frame.Split('|');
            foreach (char e in parts[0])
                if (e == 'P') latch.Press();
                else latch.Release();
            got += latch.TakeLostTap(parts[1] == "1") ? "1" : "0";
        }
        Assert.Equal(replayed, got);
    }

    [Fact]
    public void Without_a_display_there_are_no_display_events_and_no_error()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.Null(X11ButtonEvents.TryOpen());
            Environment.SetEnvironmentVariable("DISPLAY", ":59999");
            Assert.Null(X11ButtonEvents.TryOpen());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
