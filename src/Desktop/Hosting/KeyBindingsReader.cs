using System.Text.Json;
using Gatewarden.Desktop.Input;
using Gatewarden.Game.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Services;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// The "keys" object of settings.json: action id to key name. It never refuses the start: a name that
/// is no action is skipped, and a key that is no key, has a fixed meaning, or was already given to
/// another action in the file, leaves its action on its default key; each with a warning. An action
/// given a key another action starts on trades keys with it, as the controls page's swap does.
/// </summary>
public static class KeyBindingsReader
{
    public const string Field = "keys";

    public static void Read(JsonElement value, KeyBindings keys)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning(LogText.OneLine($"settings.json: \"{Field}\" is not an object of action names to key names; every key stays on its default."));
            return;
        }
        var named = new List<string>();
        foreach (var property in value.EnumerateObject())
        {
            string action = property.Name;
            if (!keys.HasAction(action))
            {
                Log.Warning(LogText.OneLine($"settings.json: \"{Field}\" names \"{action}\", which is no action ({ActionList(keys)}); it is ignored."));
                continue;
            }
            string? given = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
            string fallback = $"\"{action}\" stays on {keys.KeyOf(action)}";
            if (!KeyNames.TryParse(given, out var key))
            {
                Log.Warning(LogText.OneLine($"settings.json: {Describe(property.Value)} is no key name for \"{action}\"; {fallback}."));
                continue;
            }
            string name = KeyNames.Name(key);
            if (KeyActions.IsFixed(name))
            {
                Log.Warning(LogText.OneLine($"settings.json: {name} keeps its own meaning and cannot be given to \"{action}\"; {fallback}."));
                continue;
            }
            string? earlier = named.Find(n => KeyBindings.SameKey(n, name));
            if (earlier is not null)
            {
                Log.Warning(LogText.OneLine($"settings.json: {name} is given to \"{keys.ActionOn(name)}\" and to \"{action}\"; {fallback}."));
                continue;
            }
            named.Add(name);
            keys.Swap(action, name);
        }
    }

    public static void Write(Utf8JsonWriter writer, KeyBindings keys)
    {
        if (keys.Actions.Count == 0) return;
        writer.WriteStartObject(Field);
        foreach (var action in keys.Actions) writer.WriteString(action.Id, keys.KeyOf(action.Id));
        writer.WriteEndObject();
    }

    private static string ActionList(KeyBindings keys) => string.Join(", ", keys.Actions.Select(a => a.Id));

    private static string Describe(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? $"\"{value.GetString()}\"" : value.GetRawText();
}
