// Draws the game's window icon, src/Desktop/Assets/gatewarden.png (256x256): the base gates between two
// steel towers on pastel ground under a bright sky, the tutorial's gold diamond above them.
// Run from the repository root: dotnet run tools/DrawIcon.cs
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

const int Size = 256;
const int Samples = 4;

var sky = (Top: new Vector3(0.52f, 0.78f, 0.98f), Bottom: new Vector3(0.20f, 0.52f, 0.96f));
var ground = new Vector3(0.60f, 0.80f, 0.47f);
var groundShade = new Vector3(0.47f, 0.68f, 0.38f);
var steelLight = new Vector3(0.74f, 0.78f, 0.86f);
var steel = new Vector3(0.58f, 0.63f, 0.72f);
var steelDark = new Vector3(0.44f, 0.49f, 0.58f);
var navy = new Vector3(0.11f, 0.15f, 0.27f);
var gold = new Vector3(1f, 0.78f, 0.14f);
var goldLight = new Vector3(1f, 0.88f, 0.45f);
var goldDark = new Vector3(0.86f, 0.58f, 0.06f);
var blue = new Vector3(0.16f, 0.47f, 0.96f);

// Later shapes paint over earlier ones; each returns its colour at a point, or null outside it.
var shapes = new List<Func<Vector2, Vector3?>>
{
    p => Lerp(sky.Top, sky.Bottom, p.Y / Size),
    p => p.Y > 196 ? (p.Y > 226 ? groundShade : ground) : null,
    // The wall between the towers, with its battlements.
    p => Box(p, 60, 132, 196, 202) || Merlons(p, 60, 196, 118, 132, 5) ? steel : null,
    p => Box(p, 60, 196, 132, 140) ? steelDark : null,
    // Two towers, lit from the left.
    p => Tower(p, 22, 92, steelLight, steel, steelDark),
    p => Tower(p, 164, 234, steelLight, steel, steelDark),
    // The gateway: an arch, shut by a hero-blue gate with gold bands.
    p => Arch(p, 128, 150, 40, 206) ? navy : null,
    p => Arch(p, 128, 156, 32, 206) ? (Band(p) ? gold : blue) : null,
    // The diamond that leads the player, two-tone like the one in play.
    p => Diamond(p, new Vector2(128, 70), 30, 42) is { } left ? (left ? goldLight : goldDark) : null,
    p => Diamond(p, new Vector2(128, 70), 14, 20) is { } inner ? (inner ? gold : goldLight) : null,
};

var pixels = new byte[Size * Size * 4];
for (int y = 0; y < Size; y++)
for (int x = 0; x < Size; x++)
{
    var sum = Vector3.Zero;
    int inside = 0;
    for (int sy = 0; sy < Samples; sy++)
    for (int sx = 0; sx < Samples; sx++)
    {
        var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
        if (!RoundedSquare(p, 4, Size - 4, 54)) continue;
        inside++;
        var colour = Vector3.Zero;
        foreach (var shape in shapes)
            if (shape(p) is { } c) colour = c;
        sum += colour;
    }
    int at = (y * Size + x) * 4;
    if (inside == 0) continue;
    var mean = sum / inside;
    pixels[at] = (byte)MathF.Round(Math.Clamp(mean.X, 0f, 1f) * 255f);
    pixels[at + 1] = (byte)MathF.Round(Math.Clamp(mean.Y, 0f, 1f) * 255f);
    pixels[at + 2] = (byte)MathF.Round(Math.Clamp(mean.Z, 0f, 1f) * 255f);
    pixels[at + 3] = (byte)(inside * 255 / (Samples * Samples));
}

string path = Path.Combine("src", "Desktop", "Assets", "gatewarden.png");
File.WriteAllBytes(path, Png(pixels, Size, Size));
Console.WriteLine($"Wrote {path}");

Vector3? Tower(Vector2 p, float left, float right, Vector3 lit, Vector3 mid, Vector3 dark)
{
    if (!Box(p, left, right, 104, 206) && !Merlons(p, left, right, 88, 104, 3)) return null;
    float third = (right - left) / 3f;
    if (Box(p, left + third, right - third, 138, 162)) return navy;
    return p.X < left + third ? lit : p.X < right - third ? mid : dark;
}

bool Band(Vector2 p) => MathF.Abs(p.Y - 178) < 4 || MathF.Abs(p.X - 128) < 3;

static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

static bool Box(Vector2 p, float x0, float x1, float y0, float y1) => p.X >= x0 && p.X < x1 && p.Y >= y0 && p.Y < y1;

// A row of battlements across [x0, x1): count merlons with gaps as wide as they are.
static bool Merlons(Vector2 p, float x0, float x1, float y0, float y1, int count)
{
    if (!Box(p, x0, x1, y0, y1)) return false;
    float step = (x1 - x0) / (count * 2 - 1);
    return (int)((p.X - x0) / step) % 2 == 0;
}

static bool Arch(Vector2 p, float cx, float top, float halfWidth, float bottom)
{
    if (p.X < cx - halfWidth || p.X >= cx + halfWidth || p.Y >= bottom) return false;
    float round = top + halfWidth;
    return p.Y >= round || Vector2.Distance(p, new Vector2(cx, round)) <= halfWidth;
}

// Inside: true on the left half, false on the right; null outside.
static bool? Diamond(Vector2 p, Vector2 centre, float halfWidth, float halfHeight)
{
    var d = Vector2.Abs(p - centre);
    if (d.X / halfWidth + d.Y / halfHeight > 1f) return null;
    return p.X < centre.X;
}

static bool RoundedSquare(Vector2 p, float min, float max, float radius)
{
    var inner = Vector2.Clamp(p, new Vector2(min + radius), new Vector2(max - radius));
    return Box(p, min, max, min, max) && Vector2.Distance(p, inner) <= radius;
}

static byte[] Png(byte[] rgba, int width, int height)
{
    using var raw = new MemoryStream();
    using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        for (int y = 0; y < height; y++)
        {
            z.WriteByte(0);
            z.Write(rgba, y * width * 4, width * 4);
        }
    }
    using var png = new MemoryStream();
    png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8;
    header[9] = 6;
    Chunk(png, "IHDR", header);
    Chunk(png, "IDAT", raw.ToArray());
    Chunk(png, "IEND", []);
    return png.ToArray();
}

static void Chunk(Stream png, string type, byte[] data)
{
    var length = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
    png.Write(length);
    var body = new byte[4 + data.Length];
    for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
    data.CopyTo(body, 4);
    png.Write(body);
    var crc = new byte[4];
    BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
    png.Write(crc);
}

static uint Crc32(byte[] bytes)
{
    uint crc = 0xFFFFFFFFu;
    foreach (byte b in bytes)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
    }
    return ~crc;
}
