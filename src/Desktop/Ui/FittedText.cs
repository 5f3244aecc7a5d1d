using Gatewarden.Platform.UI;

namespace Gatewarden.Desktop.Ui;

/// <summary>
/// A label's text fitted to its box (<see cref="TextFitter"/>), kept until the text, the box or the size
/// changes. It is fitted at the label's resting layout, before any pop or fade scale, so a panel
/// popping in scales its wrapped lines instead of re-wrapping them every frame.
/// </summary>
public sealed class FittedText
{
    /// <summary>More lines than any label shows; a text that needs more does not fit.</summary>
    public const int MaxLines = 12;

    private readonly TextLine[] _lines = new TextLine[MaxLines];
    private UiText? _label;
    private int _version = -1;
    private float _width = -1f;
    private float _height = -1f;
    private float _size = -1f;
    private bool _bold;

    public TextFit Fit { get; private set; }

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, Fit.LineCount);

    /// <summary>Fits the label again when anything the fit depends on moved; returns whether it did.</summary>
    public bool Update(UiText label, ITextMeasurer measurer)
    {
        var box = label.Rect;
        float size = label.FontSize * label.ScaleFactor;
        if (ReferenceEquals(label, _label) && label.Version == _version && box.Width == _width && box.Height == _height
            && size == _size && label.Bold == _bold) return false;
        _label = label;
        _version = label.Version;
        _width = box.Width;
        _height = box.Height;
        _size = size;
        _bold = label.Bold;
        Fit = TextFitter.Fit(label.Chars, box.Width, box.Height, size, label.Bold, measurer, _lines);
        return true;
    }
}
