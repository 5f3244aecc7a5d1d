/*
 * These tests feed broken recordings to the replay reader and to the whole program. One helper
 * builds a valid recording in memory, two others build a body with a chosen false count and wrap
 * it in a correct header, and Outcome turns a read into the exception it threw or null. The tests
 * then require that a failed read ends in RecordingFormatException and no other type. The last
 * test goes through Program.Main, where the same refusal has to become an exit code and one error
 * line.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Gatewarden.Desktop.Hosting;
using Gatewarden.Game.Replay;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Tests;

/// <summary>Recordings travel between players: whatever bytes a file holds, it replays or is refused, never more.</summary>
public sealed class HostileReplayTests
{
    /// <summary>
    /// The seeds are fixed, so the input data is the same on each run. A checkpoint is added at
    /// frames 9, 19 and so on up to 199, which gives 20 for 200 frames and agrees with CheckEvery =
    /// 10. The frames vary in size, pointer, keys and focus so that a flipped bit can land in many
    /// kinds of field.
    /// </summary>
    private static byte[] Good()
    {
        var recording = new Recording
        {
            Seed = 7, Build = new GameBuild("1.4.0", "0123456789ab"), ContentHash = 42, StartSave = new byte[69], CheckEvery = 10,
            Preferences = new HostSettings { MusicVolume = 0.5f },
        };
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            recording.Frames.Add(new RecordedFrame(16000 + random.Next(2000), new InputFrame
            {
                ScreenWidth = 1280, ScreenHeight = i < 100 ? 720 : 600, Pointer = new Vector2(i, 300f), PointerHeld = i % 3 == 0,
                Keys = new Vector2(i % 2, 0f), Stick = new Vector2(0f, i % 5 * 0.2f), KeysPressed = (uint)(i % 7), Unfocused = i % 50 == 0,
            }));
            if (i % 10 == 9) recording.Checkpoints.Add((ulong)i);
        }
        var bytes = new MemoryStream();
        recording.WriteTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>"GWREPLAY", this format version, then <paramref name="body"/> compressed as a recording's body is.</summary>
    private static byte[] Pack(byte[] body)
    {
        var file = new MemoryStream();
        file.Write("GWREPLAY"u8);
        Span<byte> version = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(version, Recording.FormatVersion);
        file.Write(version);
        // The compressor has to be disposed before ToArray, since that writes out its last bytes;
        // leaveOpen keeps the memory stream usable afterwards.
        using (var brotli = new BrotliStream(file, CompressionLevel.Fastest, leaveOpen: true)) brotli.Write(body);
        return file.ToArray();
    }

    /// <summary>A body that is well formed up to the count under test, then <paramref name="zeros"/> zero bytes.</summary>
    private static byte[] Body(string claim, int count, int zeros = 1000)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The writes follow the order the reader expects, and the body stops being truthful at
            // the claimed count. A "version" claim writes only the length prefix that BinaryWriter
            // would put before a string, with no text of that length behind it.
            w.Write(7);
            w.Write(Recording.ThisBuildIsDebug);
            if (claim == "version") w.Write7BitEncodedInt(count);
            else
            {
                w.Write("1.4.0");
                w.Write("abc");
                w.Write(42UL);
                w.Write(0L);
                w.Write7BitEncodedInt(claim == "save" ? count : 0);
                if (claim != "save")
                {
                    w.Write(false);
                    // For "checkpoints" the interval is 1 and there are 2 frames, so at most 2
                    // checkpoints can be true; that is the limit quoted in the expected message.
                    w.Write7BitEncodedInt(claim == "checkpoints" ? 1 : 0);
                    w.Write7BitEncodedInt(claim == "frames" ? count : 2);
                    if (claim != "frames")
                    {
                        w.Write((byte)0);
                        w.Write((byte)0);
                        w.Write7BitEncodedInt(count);
                    }
                }
            }
            w.Write(new byte[zeros]);
        }
        return body.ToArray();
    }

    /// <summary>
    /// Catches every exception type on purpose, so that a test can tell a proper refusal from one
    /// that slipped through.
    /// </summary>
    private static Exception? Outcome(byte[] file)
    {
        try
        {
            Recording.ReadFrom(new MemoryStream(file));
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void Flipped_bits_and_random_bodies_either_read_or_are_refused_as_damaged()
    {
        byte[] good = Good();
        Assert.Null(Outcome(good));
        var random = new Random(23);
        var files = new List<byte[]>();
        for (int i = 0; i < 300; i++)
        {
            byte[] flipped = (byte[])good.Clone();
            // The first 12 bytes are the 8-byte mark and the 4-byte version. Flips start at bit
            // 96, so the header stays valid and the damage reaches the compressed body.
            int bit = random.Next(12 * 8, flipped.Length * 8);
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            files.Add(flipped);
        }
        for (int i = 0; i < 30; i++)
        {
            byte[] noise = new byte[random.Next(1, 2000)];
            random.NextBytes(noise);
            // The same noise is used twice: raw after a good header it tests the decompressor, and
            // packed it unpacks correctly and tests the parser of the body.
            files.Add([.. good[..12], .. noise]);
            files.Add(Pack(noise));
        }

        // A null outcome is fine, because some flips still give a readable recording. Type and
        // message are kept as text so that a failure names what escaped.
        var escaped = files.Select(Outcome).Where(e => e is not null and not RecordingFormatException).Select(e => e!.GetType().Name + ": " + e.Message);
        Assert.Empty(escaped);
    }

    /// <summary>
    /// In the last case the count of 10 is modest, but the zeros alone fill MaxBodyBytes and the
    /// fields before them push the body over it. Zeros compress well, so the packed file stays
    /// small.
    /// </summary>
    [Theory]
    [InlineData("version", int.MaxValue, 1000, "a version length of 2147483647, above the 64 it can be")]
    [InlineData("save", int.MaxValue, 1000, "a save length of 2147483647, more than the recording holds")]
    [InlineData("frames", int.MaxValue, 1000, "a frame count of 2147483647, above the 1296000 it can be")]
    [InlineData("frames", 1_000_000, 1000, "a frame count of 1000000, more than the recording holds")]
    [InlineData("checkpoints", int.MaxValue, 1000, "a checkpoint count of 2147483647, above the 2 it can be")]
    [InlineData("frames", 10, Recording.MaxBodyBytes, "unpacks to more than 64 MB")]
    public void Counts_and_lengths_past_what_the_body_holds_are_refused_before_anything_is_made_of_them(string claim, int count, int zeros, string reason)
    {
        var refused = Assert.IsType<RecordingFormatException>(Outcome(Pack(Body(claim, count, zeros))));
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void The_program_refuses_a_damaged_file_a_named_pipe_and_a_folder_with_one_line_and_exit_6()
    {
        // MakePipe runs mkfifo, so on other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HeadlessRun();
        byte[] good = Good();
        // Tries the first 300 bits after the header and takes the first flip whose refusal wraps
        // an InvalidOperationException, which is what BrotliStream throws on invalid data. First
        // throws if no flip qualifies.
        byte[] damaged = Enumerable.Range(0, 300).Select(bit =>
        {
            byte[] flipped = (byte[])good.Clone();
            flipped[12 + bit / 8] ^= (byte)(1 << (bit % 8));
            return flipped;
        }).First(f => Outcome(f) is RecordingFormatException { InnerException: InvalidOperationException });
        string damagedFile = Path.Combine(run.Root, "damaged.gwrec");
        File.WriteAllBytes(damagedFile, damaged);
        string pipe = Path.Combine(run.Root, "pipe.gwrec");
        HeadlessRun.MakePipe(pipe);
        string folder = Path.Combine(run.Root, "folder.gwrec");
        Directory.CreateDirectory(folder);

        foreach (var (file, reason) in new[] { (damagedFile, "The recording is damaged"), (pipe, "it is a named pipe, not a regular file."), (folder, "it is a folder, not a regular file.") })
        {
            // The sink keeps lines from all three runs, so only those added after this count
            // belong to the current file.
            int before = run.Lines.Count;
            Assert.Equal(ExitCodes.BadRecording, Program.Main(["--replay", file, "--headless"]));
            var error = Assert.Single(run.Lines.Skip(before), l => l.Level == LogLevel.Error);
            Assert.StartsWith($"Cannot replay {file}: {reason}", error.Text);
        }
        // "   at " begins a line of a .NET stack trace; the log must hold the reason without one.
        Assert.DoesNotContain("   at ", run.Log());
    }
}
