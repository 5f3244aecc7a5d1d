using System.Text;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Core;

/// <summary>
/// Fills a text's [action] names with the keys those actions are on ("press [build]" reads "press E"),
/// so hints follow the player's bindings, and [south] and [start] with the gamepad's button glyphs.
/// Without bindings the actions' default keys are named. Two key names side by side run together when
/// both keys are one letter ("[moveUp][moveLeft]" reads "WA").
/// </summary>
public static class KeyText
{
    public static string Fill(string text, KeyBindings? keys)
    {
        if (text.IndexOf('[') < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        bool lastWasKey = false;
        string previous = string.Empty;
        var names = new MarkedNames(text, '[', ']');
        while (names.MoveNext())
        {
            string? key = KeyOf(names.Name, keys);
            bool adjacent = lastWasKey && names.Open == names.TextStart;
            result.Append(text, names.TextStart, names.Open - names.TextStart);
            if (key is null)
            {
                result.Append(text, names.Open, names.Close - names.Open + 1);
                lastWasKey = false;
            }
            else
            {
                if (adjacent && (key.Length > 1 || previous.Length > 1)) result.Append(' ');
                result.Append(key);
                previous = key;
                lastWasKey = true;
            }
        }
        result.Append(text, names.TextStart, text.Length - names.TextStart);
        return result.ToString();
    }

    /// <summary>The key <paramref name="action"/> is on (or the glyph it names); null for a name that is neither.</summary>
    public static string? KeyOf(string action, KeyBindings? keys)
    {
        if (UiGlyphs.Named(action) is char glyph) return glyph.ToString();
        if (keys is not null && keys.HasAction(action)) return keys.KeyOf(action);
        for (int i = 0; i < KeyActions.All.Count; i++)
            if (KeyActions.All[i].Id == action) return KeyActions.All[i].DefaultKey;
        return null;
    }
}
