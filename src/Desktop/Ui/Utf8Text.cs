using System.Text;

namespace Gatewarden.Desktop.Ui;

/// <summary>A label's text as zero-terminated UTF-8 for raylib, re-encoded only when the string changes.</summary>
public sealed class Utf8Text
{
    private string? _source;

    public byte[] Bytes { get; private set; } = { 0 };

    /// <summary>Encodes when <paramref name="text"/> is not the string last seen; returns whether it did.</summary>
    public bool Update(string text)
    {
        if (ReferenceEquals(text, _source)) return false;
        _source = text;
        int count = Encoding.UTF8.GetByteCount(text);
        if (Bytes.Length < count + 1) Bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, Bytes, 0);
        Bytes[count] = 0;
        return true;
    }
}
