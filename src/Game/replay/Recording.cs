using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Replay;

/// <summary>
/// Everything needed to play a session again exactly: the build that made it, the seed, the content's
/// fingerprint, the date the scene started, the save and the host's preferences as they were at the start, and per frame the real
/// time step and the input.
/// Optional state hashes every <see cref="CheckEvery"/> frames let a replay say where it first drifts.
/// On disk: "GWREPLAY", the format version (little-endian int32), then a Brotli stream in which each frame
/// stores only what changed since the previous one.
/// </summary>
public sealed class Recording
{
    public const int FormatVersion = 3;
    public const string FileExtension = ".gwrec";

    /// <summary>
    /// The most a recording's body unpacks to, and the most its file may hold; past it the file is refused
    /// unread. No real recording comes near: see <see cref="MaxFrames"/>.
    /// </summary>
    public const int MaxBodyBytes = 64 << 20;

    /// <summary>
    /// The longest recording, six hours at 60 frames a second; recording stops there. A frame stores at
    /// most 45 bytes, so even this many frames that all change everything fit in <see cref="MaxBodyBytes"/>
    /// beside the largest save.
    /// </summary>
    public const int MaxFrames = 6 * 60 * 60 * 60;

    private const int MaxTextBytes = 64;

    /// <summary>More bindings than a build could ever have means the file is damaged.</summary>
    private const int MaxKeyBindings = 64;
    private static readonly byte[] Magic = "GWREPLAY"u8.ToArray();

    private const byte DeltaChanged = 0x01;
    private const byte ScreenChanged = 0x02;
    private const byte PointerMoved = 0x04;
    private const byte PointerHeld = 0x08;
    private const byte KeysChanged = 0x10;
    private const byte StickChanged = 0x20;
    /// <summary>A key record follows: the keys pressed, then the key taken for a rebind ("" for none).</summary>
    private const byte KeysPressed = 0x40;
    private const byte Unfocused = 0x80;
    private const int EndMarker = 0x444E45; // "END"

    /// <summary>Whether this build composes the debug tools (kill key, cheats), which change the scene a replay must rebuild.</summary>
#if DEBUG
    public const bool ThisBuildIsDebug = true;
#else
    public const bool ThisBuildIsDebug = false;
#endif

    public int Seed { get; init; }

    /// <summary>Made by a debug build; see <see cref="ThisBuildIsDebug"/>.</summary>
    public bool DebugBuild { get; init; } = ThisBuildIsDebug;

    /// <summary>The version and commit of the game that made the recording.</summary>
    public GameBuild Build { get; init; } = GameBuild.Unknown;
    public ulong ContentHash { get; init; }
    public DateTime StartUtc { get; init; }
    public byte[] StartSave { get; init; } = Array.Empty<byte>();

    /// <summary>The host's preferences at the start (volumes, window, render scale); none when the host had none of its own.</summary>
    public HostSettings? Preferences { get; set; }

    /// <summary>Frames between stored state hashes; 0 stores none.</summary>
    public int CheckEvery { get; init; }

    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The state hash after frame k·<see cref="CheckEvery"/> (k = 1, 2, …).</summary>
    public List<ulong> Checkpoints { get; } = new();

    /// <summary>The state hash after the last frame.</summary>
    public ulong EndHash { get; set; }

    public void WriteTo(Stream stream)
    {
        Span<byte> header = stackalloc byte[4];
        stream.Write(Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header, FormatVersion);
        stream.Write(header);
        using var brotli = new BrotliStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(brotli);
        w.Write(Seed);
        w.Write(DebugBuild);
        w.Write(Build.Version);
        w.Write(Build.Commit);
        w.Write(ContentHash);
        w.Write(StartUtc.Ticks);
        w.Write7BitEncodedInt(StartSave.Length);
        w.Write(StartSave);
        WritePreferences(w, Preferences);
        w.Write7BitEncodedInt(CheckEvery);
        w.Write7BitEncodedInt(Frames.Count);
        var previous = default(RecordedFrame);
        foreach (var frame in Frames)
        {
            WriteFrame(w, previous, frame);
            previous = frame;
        }
        w.Write7BitEncodedInt(Checkpoints.Count);
        foreach (ulong hash in Checkpoints) w.Write(hash);
        w.Write(EndHash);
        w.Write(EndMarker);
    }

    /// <summary>Writes the recording to a regular file; anything else in its place (a named pipe that would hold the write, a device) is refused unopened.</summary>
    public void WriteFile(string path)
    {
        if (!RegularFiles.CanWriteTo(path, out string problem)) throw new IOException(problem);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        WriteTo(file);
    }

    /// <summary>Reads a recording; anything this build cannot replay faithfully is refused with the reason.</summary>
    public static Recording ReadFrom(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header[..8].SequenceEqual(Magic))
            throw new RecordingFormatException("This is not a Gatewarden recording.");
        int version = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (version != FormatVersion)
            throw new RecordingFormatException(
                $"The recording is format version {version}; this build of Gatewarden replays format version {FormatVersion} only, so it will not replay it. Record the session again with this build.");
        var body = Unpack(stream);
        try
        {
            using var r = new BinaryReader(body);
            var recording = new Recording
            {
                Seed = r.ReadInt32(),
                DebugBuild = r.ReadBoolean(),
                Build = new GameBuild(ReadText(r, "version"), ReadText(r, "commit")),
                ContentHash = r.ReadUInt64(),
                StartUtc = new DateTime(r.ReadInt64(), DateTimeKind.Utc),
                StartSave = ReadExactly(r, Count(r, 1, "save length")),
                Preferences = ReadPreferences(r),
                CheckEvery = Count(r, 0, "check interval"),
            };
            int frames = Count(r, 1, "frame count", MaxFrames);
            recording.Frames.Capacity = frames;
            var previous = default(RecordedFrame);
            for (int i = 0; i < frames; i++)
            {
                previous = ReadFrame(r, previous);
                recording.Frames.Add(previous);
            }
            int checkpoints = Count(r, sizeof(ulong), "checkpoint count",
                recording.CheckEvery > 0 ? frames / recording.CheckEvery : 0);
            for (int i = 0; i < checkpoints; i++) recording.Checkpoints.Add(r.ReadUInt64());
            recording.EndHash = r.ReadUInt64();
            if (r.ReadInt32() != EndMarker) throw new InvalidDataException("no end marker");
            if (body.Position != body.Length) throw new InvalidDataException("bytes after the end marker");
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or FormatException or OverflowException)
        {
            throw new RecordingFormatException($"The recording is damaged ({e.Message}).", e);
        }
    }

    /// <summary>Reads a recording file; anything but a regular file (a named pipe, a device, a folder) is refused unopened.</summary>
    public static Recording ReadFile(string path)
    {
        using var file = RegularFiles.OpenRead(path);
        if (file.Length > MaxBodyBytes) throw new RefusedFileException(path, "larger than " + RegularFiles.Size(MaxBodyBytes));
        return ReadFrom(file);
    }

    /// <summary>The decompressed body, whole, so every count can be checked against what is left of it.</summary>
    private static MemoryStream Unpack(Stream stream)
    {
        var body = new MemoryStream();
        try
        {
            using var brotli = new BrotliStream(stream, CompressionMode.Decompress, leaveOpen: true);
            if (!RegularFiles.CopyAtMost(brotli, body, MaxBodyBytes))
                throw new RecordingFormatException(
                    $"The recording unpacks to more than {RegularFiles.Size(MaxBodyBytes)}, more than any recording holds; it is damaged.");
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
        {
            // Brotli reports data it cannot decode as an InvalidOperationException.
            throw new RecordingFormatException($"The recording is damaged ({e.Message}).", e);
        }
        body.Position = 0;
        return body;
    }

    private static void WritePreferences(BinaryWriter w, HostSettings? p)
    {
        w.Write(p is not null);
        if (p is null) return;
        w.Write(p.MasterVolume);
        w.Write(p.MusicVolume);
        w.Write(p.EffectsVolume);
        w.Write(p.Fullscreen);
        w.Write7BitEncodedInt(p.WindowWidth);
        w.Write7BitEncodedInt(p.WindowHeight);
        w.Write(p.Analytics);
        w.Write(p.FixedRenderScale is not null);
        w.Write(p.FixedRenderScale ?? 0f);
        w.Write(p.UiScale);
        var actions = p.Keys.Actions;
        w.Write7BitEncodedInt(actions.Count);
        foreach (var action in actions)
        {
            w.Write(action.Id);
            w.Write(p.Keys.KeyOf(action.Id));
        }
    }

    private static HostSettings? ReadPreferences(BinaryReader r)
    {
        if (!r.ReadBoolean()) return null;
        var p = new HostSettings(KeyActions.CreateBindings())
        {
            MasterVolume = r.ReadSingle(),
            MusicVolume = r.ReadSingle(),
            EffectsVolume = r.ReadSingle(),
            Fullscreen = r.ReadBoolean(),
            WindowWidth = r.Read7BitEncodedInt(),
            WindowHeight = r.Read7BitEncodedInt(),
            Analytics = r.ReadBoolean(),
        };
        bool fixedScale = r.ReadBoolean();
        float scale = r.ReadSingle();
        p.FixedRenderScale = fixedScale ? scale : null;
        p.UiScale = r.ReadSingle();
        int keys = Count(r, 2, "key count", MaxKeyBindings);
        for (int i = 0; i < keys; i++)
        {
            string action = ReadText(r, "action");
            string key = ReadText(r, "key");
            // Written from a valid set of keys, so taking them in order rebuilds it exactly.
            if (p.Keys.HasAction(action)) p.Keys.Swap(action, key);
        }
        return p;
    }

    private static byte[] ReadExactly(BinaryReader r, int count)
    {
        var bytes = r.ReadBytes(count);
        if (bytes.Length != count) throw new EndOfStreamException("the body is cut short");
        return bytes;
    }

    /// <summary>
    /// A count or length, refused when negative, above <paramref name="max"/>, or when that many items of at
    /// least <paramref name="bytesEach"/> bytes would not fit in what is left of the body.
    /// </summary>
    private static int Count(BinaryReader r, int bytesEach, string what, int max = int.MaxValue)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0) throw new InvalidDataException($"a negative {what}");
        if (n > max) throw new InvalidDataException($"a {what} of {n}, above the {max} it can be");
        long left = r.BaseStream.Length - r.BaseStream.Position;
        if (bytesEach > 0 && n > left / bytesEach) throw new InvalidDataException($"a {what} of {n}, more than the recording holds");
        return n;
    }

    /// <summary>The build's version or commit: short, printable UTF-8, as the recorder writes it.</summary>
    private static string ReadText(BinaryReader r, string what)
    {
        byte[] bytes = ReadExactly(r, Count(r, 1, what + " length", MaxTextBytes));
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        foreach (char c in text)
            if (char.IsControl(c)) throw new InvalidDataException($"a control character in the {what}");
        return text;
    }

    private static void WriteFrame(BinaryWriter w, in RecordedFrame previous, in RecordedFrame frame)
    {
        var a = previous.Input;
        var b = frame.Input;
        byte flags = 0;
        if (frame.Microseconds != previous.Microseconds) flags |= DeltaChanged;
        if (a.ScreenWidth != b.ScreenWidth || a.ScreenHeight != b.ScreenHeight) flags |= ScreenChanged;
        if (!a.Pointer.Equals(b.Pointer)) flags |= PointerMoved;
        if (b.PointerHeld) flags |= PointerHeld;
        if (!a.Keys.Equals(b.Keys)) flags |= KeysChanged;
        if (!a.Stick.Equals(b.Stick)) flags |= StickChanged;
        if (b.KeysPressed != 0 || b.CapturedKey is not null) flags |= KeysPressed;
        if (b.Unfocused) flags |= Unfocused;
        w.Write(flags);
        if ((flags & DeltaChanged) != 0) w.Write7BitEncodedInt64(ZigZag((long)frame.Microseconds - previous.Microseconds));
        if ((flags & ScreenChanged) != 0)
        {
            w.Write7BitEncodedInt(b.ScreenWidth);
            w.Write7BitEncodedInt(b.ScreenHeight);
        }
        if ((flags & PointerMoved) != 0) WriteVector(w, b.Pointer);
        if ((flags & KeysChanged) != 0) WriteVector(w, b.Keys);
        if ((flags & StickChanged) != 0) WriteVector(w, b.Stick);
        if ((flags & KeysPressed) != 0)
        {
            w.Write7BitEncodedInt((int)b.KeysPressed);
            w.Write(b.CapturedKey ?? string.Empty);
        }
    }

    private static RecordedFrame ReadFrame(BinaryReader r, in RecordedFrame previous)
    {
        byte flags = r.ReadByte();
        var input = previous.Input;
        int micros = previous.Microseconds;
        if ((flags & DeltaChanged) != 0)
        {
            long next = micros + UnZigZag(r.Read7BitEncodedInt64());
            if (next < 0 || next > int.MaxValue) throw new InvalidDataException("a frame time out of range");
            micros = (int)next;
        }
        if ((flags & ScreenChanged) != 0)
        {
            input.ScreenWidth = ReadSide(r);
            input.ScreenHeight = ReadSide(r);
        }
        if ((flags & PointerMoved) != 0) input.Pointer = ReadVector(r, float.MaxValue);
        input.PointerHeld = (flags & PointerHeld) != 0;
        if ((flags & KeysChanged) != 0) input.Keys = ReadVector(r, 1f);
        if ((flags & StickChanged) != 0) input.Stick = ReadVector(r, 1f);
        input.KeysPressed = 0u;
        input.CapturedKey = null;
        if ((flags & KeysPressed) != 0)
        {
            input.KeysPressed = (uint)r.Read7BitEncodedInt();
            string captured = ReadText(r, "rebound key");
            input.CapturedKey = captured.Length == 0 ? null : captured;
        }
        input.Unfocused = (flags & Unfocused) != 0;
        return new RecordedFrame(micros, input);
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>A stored direction or position; the devices never give one that is not finite or past <paramref name="limit"/>.</summary>
    private static Vector2 ReadVector(BinaryReader r, float limit)
    {
        var v = new Vector2(r.ReadSingle(), r.ReadSingle());
        if (!(Math.Abs(v.X) <= limit && Math.Abs(v.Y) <= limit)) throw new InvalidDataException("an input value out of range");
        return v;
    }

    /// <summary>A window side: 0 (minimised) up to the largest window.</summary>
    private static int ReadSide(BinaryReader r)
    {
        int side = r.Read7BitEncodedInt();
        if (side < 0 || side > HostSettings.MaxWindowSide) throw new InvalidDataException("a window size out of range");
        return side;
    }

    private static long ZigZag(long v) => (v << 1) ^ (v >> 63);

    private static long UnZigZag(long v) => (long)((ulong)v >> 1) ^ -(v & 1);
}
