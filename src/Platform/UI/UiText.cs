namespace Gatewarden.Platform.UI;

/// <summary>A text label drawn inside its element's rectangle.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = string.Empty;
    // Text written as characters (a counter redrawn in play) lives here until someone asks for a string.
    private char[] _chars = [];
    private int _length;
    private bool _inChars;

    /// <summary>
    /// The label's text. After <see cref="SetText(ReadOnlySpan{char})"/> the first read makes the string; the
    /// renderer reads <see cref="Chars"/> instead and never does.
    /// </summary>
    public string Text
    {
        get
        {
            if (_inChars)
            {
                _text = new string(_chars, 0, _length);
                _inChars = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? string.Empty;
            _inChars = false;
            Version++;
        }
    }

    /// <summary>The characters to draw, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Changes each time the text is set; a renderer re-encodes only when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Sets the text from characters, copied into a buffer the label keeps: a number redrawn every time it
    /// changes allocates nothing once the buffer has room. The same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _inChars = true;
        Version++;
    }

    /// <summary>Sets the text to the number in invariant digits, without allocating.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>Font size in reference pixels; <see cref="ScreenFontSize"/> is what the host draws.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public UiText()
    {
        RaycastTarget = false;
    }

    /// <summary>Font size in screen pixels, after the canvas scale and the objects' scale.</summary>
    public float ScreenFontSize => FontSize * ScaleFactor * MathF.Abs(VisualScale.Y);
}
