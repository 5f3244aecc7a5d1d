/*
 * Checks that the window icon is shipped as a PNG of the expected size, and that a missing one
 * costs only a warning.
 */
using System.Buffers.Binary;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_ships_beside_the_executable_as_a_256_pixel_square_png()
    {
        var bytes = File.ReadAllBytes(DesktopWindow.IconPath);
        // Each byte becomes the character of the same value, so the signature compares as text,
        // including its non-ASCII first byte.
        Assert.Equal("\x89PNG\r\n\x1a\n", string.Concat(bytes.Take(8).Select(b => (char)b)));
        // Width and height are big-endian at offsets 16 and 20, after the 8-byte signature and the
        // first chunk's length and type.
        Assert.Equal((256, 256), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }

    [Fact]
    public void A_missing_icon_leaves_the_system_icon_with_a_warning()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.False(DesktopWindow.SetIcon(Path.Combine(Path.GetTempPath(), "no-such-icon-" + Guid.NewGuid().ToString("N") + ".png")));
            Assert.Equal(1, log.Count(LogLevel.Warning));
        }
        finally
        {
            // The sink list is shared by the process, so the sink must go even when an assertion
            // fails.
            Log.RemoveSink(log);
        }
    }
}
