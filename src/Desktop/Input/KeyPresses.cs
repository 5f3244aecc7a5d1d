using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>
/// The keys that went down since the previous frame. The window's per-frame key state misses a key
/// pressed and released between two frames; its queue of pressed keys keeps every press, so the
/// frame's presses are read from that queue, once, and each key counts once however often it came.
/// </summary>
public sealed class KeyPresses
{
    private const int KeyCount = 512;

    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly int[] _order = new int[KeyCount];
    private int _count;

    /// <summary>How many distinct keys went down this frame.</summary>
    public int Count => _count;

    /// <summary>The i-th distinct key, in the order they went down.</summary>
    public KeyboardKey this[int index] => (KeyboardKey)_order[index];

    /// <summary>Starts a new frame: forgets the last one's keys.</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++) _pressed[_order[i]] = false;
        _count = 0;
    }

    public void Add(KeyboardKey key)
    {
        int code = (int)key;
        if (code <= 0 || code >= KeyCount || _pressed[code]) return;
        _pressed[code] = true;
        _order[_count++] = code;
    }

    public bool Contains(KeyboardKey key)
    {
        int code = (int)key;
        return code > 0 && code < KeyCount && _pressed[code];
    }

    /// <summary>Reads this frame's presses from the window (call once a frame, after its events are in).</summary>
    public void Collect()
    {
        Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) Add((KeyboardKey)key);
    }
}
