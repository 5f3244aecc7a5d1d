using Raylib_cs;

namespace Gatewarden.Desktop.Input;

/// <summary>
/// Key names as the window library names its keys, without the prefix ("W", "Escape", "F11", "Kp5"),
/// matched without case. Numbers are not names: "65" names no key.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> ByName = Build();

    public static bool TryParse(string? name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        return name is not null && ByName.TryGetValue(name, out key);
    }

    /// <summary>The library's own spelling of the key's name.</summary>
    public static string Name(KeyboardKey key) => key.ToString();

    private static Dictionary<string, KeyboardKey> Build()
    {
        var names = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyboardKey>())
            if (key != KeyboardKey.Null) names[key.ToString()] = key;
        return names;
    }
}
