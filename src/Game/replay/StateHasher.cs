namespace Gatewarden.Game.Replay;

/// <summary>64-bit FNV-1a over the values fed to it; floats go in by their bits, so any drift shows.</summary>
public struct StateHasher
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash;
    private bool _started;

    public readonly ulong Value => _started ? _hash : OffsetBasis;

    public void Add(byte value)
    {
        if (!_started)
        {
            _hash = OffsetBasis;
            _started = true;
        }
        _hash = (_hash ^ value) * Prime;
    }

    public void Add(int value)
    {
        for (int i = 0; i < 4; i++) Add((byte)(value >> (8 * i)));
    }

    public void Add(long value)
    {
        for (int i = 0; i < 8; i++) Add((byte)(value >> (8 * i)));
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => Add(value ? (byte)1 : (byte)0);

    public void Add(ReadOnlySpan<byte> bytes)
    {
        Add(bytes.Length);
        for (int i = 0; i < bytes.Length; i++) Add(bytes[i]);
    }

    /// <summary>Sixteen hex digits, the form printed at the end of a recording and a replay.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
