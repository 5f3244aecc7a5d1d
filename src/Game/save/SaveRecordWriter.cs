/*
 * Encodes values back to back into a caller's fixed array, in the form SaveRecordReader decodes.
 * Each write advances one shared position, so the order must match the reads. The array does not
 * grow: its size must be summed beforehand, with StringSize for text.
 */
using System.Buffers.Binary;
using System.Text;

namespace Gatewarden.Game.Save;

/// <summary>Writes the save's encodings, front to back, into a buffer sized for the record.</summary>
internal ref struct SaveRecordWriter
{
    private int _position;

    public SaveRecordWriter(byte[] buffer) => Buffer = buffer;

    public byte[] Buffer { get; }

    /// <summary>Bytes a string takes: its 7-bit length prefix and its UTF-8 bytes.</summary>
    public static int StringSize(string value)
    {
        int length = Encoding.UTF8.GetByteCount(value);
        int prefix = 1;
        // 127 bytes of text need one prefix byte, 128 need two; empty text still takes one.
        for (uint rest = (uint)length >> 7; rest != 0; rest >>= 7) prefix++;
        return prefix + length;
    }

    public void Bool(bool value) => Buffer[_position++] = value ? (byte)1 : (byte)0;

    public void Int(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Buffer.AsSpan(_position), value);
        _position += 4;
    }

    public void Long(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Buffer.AsSpan(_position), value);
        _position += 8;
    }

    public void String(string value)
    {
        uint length = (uint)Encoding.UTF8.GetByteCount(value);
        while (length >= 0x80)
        {
            // A set high bit means more follows: length 300 goes out as AC 02.
            Buffer[_position++] = (byte)(length | 0x80);
            length >>= 7;
        }
        Buffer[_position++] = (byte)length;
        _position += Encoding.UTF8.GetBytes(value, Buffer.AsSpan(_position));
    }
}
