namespace Gatewarden.Game.Core;

/// <summary>
/// Walks the names a text writes between two marks ("[build]", "{move}"), front to back, for every
/// place that fills or checks them to agree on what a name is: a name runs from an opening mark to the
/// next closing one; an opening mark that is never closed ends the walk and stays plain text.
/// </summary>
internal ref struct MarkedNames
{
    private readonly string _text;
    private readonly char _open;
    private readonly char _close;
    private int _next;

    public MarkedNames(string text, char open, char close)
    {
        _text = text;
        _open = open;
        _close = close;
    }

    /// <summary>Where the plain text before the current name starts: just past the previous name. After the walk, where the rest starts.</summary>
    public int TextStart { get; private set; }

    /// <summary>The current name's opening mark.</summary>
    public int Open { get; private set; }

    /// <summary>The current name's closing mark.</summary>
    public int Close { get; private set; }

    /// <summary>An opening mark the walk found never closed, or -1.</summary>
    public int Unclosed { get; private set; } = -1;

    /// <summary>The current name, without its marks.</summary>
    public readonly string Name => _text.Substring(Open + 1, Close - Open - 1);

    /// <summary>Moves to the next name; false when there is none left.</summary>
    public bool MoveNext()
    {
        TextStart = _next;
        Open = _text.IndexOf(_open, _next);
        if (Open < 0) return false;
        Close = _text.IndexOf(_close, Open + 1);
        if (Close < 0)
        {
            Unclosed = Open;
            return false;
        }
        _next = Close + 1;
        return true;
    }
}
