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
        var names = new MarkedNames(template, '{', '}');
        while (names.MoveNext())
        {
            text.Append(template, names.TextStart, names.Open - names.TextStart);
            // The reader refuses unknown names; a template built in code keeps the braces as written.
            if (controls.TryGetValue(names.Name, out var found)) text.Append(found.For(device));
            else text.Append(template, names.Open, names.Close - names.Open + 1);
        }
        text.Append(template, names.TextStart, template.Length - names.TextStart);
        return KeyText.Fill(text.ToString(), keys);
    }
}
