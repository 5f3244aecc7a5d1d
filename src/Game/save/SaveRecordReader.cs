using System.Buffers.Binary;
using System.Text;

namespace Gatewarden.Game.Save;

/// <summary>Reads the save's encodings front to back; each read is false, consuming nothing useful, once the bytes run out.</summary>
internal ref struct SaveRecordReader
{
    private readonly ReadOnlySpan<byte> _bytes;
    private int _position;

    public SaveRecordReader(ReadOnlySpan<byte> bytes) => _bytes = bytes;

    public readonly int Remaining => _bytes.Length - _position;

    public bool Bool(out bool value)
    {
        value = false;
        if (Remaining < 1) return false;
        value = _bytes[_position++] != 0;
        return true;
    }

    public bool Int(out int value)
    {
        value = 0;
        if (Remaining < 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(_bytes.Slice(_position));
        _position += 4;
        return true;
    }

    public bool Long(out long value)
    {
        value = 0;
        if (Remaining < 8) return false;
        value = BinaryPrimitives.ReadInt64LittleEndian(_bytes.Slice(_position));
        _position += 8;
        return true;
    }

    /// <summary>A length of at most five 7-bit groups that fits an int, then that many UTF-8 bytes.</summary>
    public bool String(out string value)
    {
        value = string.Empty;
        uint length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (Remaining < 1 || shift > 28) return false;
            byte b = _bytes[_position++];
            if (shift == 28 && b > 0x07) return false;
            length |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > (uint)Remaining) return false;
        value = Encoding.UTF8.GetString(_bytes.Slice(_position, (int)length));
        _position += (int)length;
        return true;
    }
}
