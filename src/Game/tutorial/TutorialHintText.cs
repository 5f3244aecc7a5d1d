using System.Text;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Tutorial;

/// <summary>Fills a hint's {control} names with the words for the device the player uses, and their [action] names with the bound keys.</summary>
public static class TutorialHintText
{
    public static string Format(string template, IReadOnlyDictionary<string, ControlNames> controls, InputDevice device, KeyBindings? keys = null)
    {
        if (template.IndexOf('{') < 0) return KeyText.Fill(template, keys);
        var text = new StringBuilder(template.Length + 32);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }
            text.Append(template, at, open - at);
            string name = template.Substring(open + 1, close - open - 1);
            // The reader refuses unknown names; a template built in code keeps the braces as written.
            if (controls.TryGetValue(name, out var names)) text.Append(names.For(device));
            else text.Append(template, open, close - open + 1);
            at = close + 1;
        }
        return KeyText.Fill(text.ToString(), keys);
    }
}
