using Gatewarden.Game.Towers.Kinds;

namespace Gatewarden.Game.Content.Towers;

/// <summary>Everything towers.json holds: the size of the sites' areas and every tower kind, loaded with its table and stages.</summary>
public sealed class TowersContent
{
    public const string FileName = "towers.json";

    /// <summary>The kinds in registration order, each read from its section.</summary>
    public IReadOnlyList<TowerKind> Kinds { get; init; } = [];

    /// <summary>Side of the square building and upgrade areas around every site, in world units.</summary>
    public float AreaSize { get; init; } = 2f;

    /// <summary>The loaded kind named <paramref name="name"/>; a name the content was not read with is a programming error.</summary>
    public TowerKind Kind(string name)
    {
        foreach (var kind in Kinds)
            if (kind.Name == name) return kind;
        throw new InvalidOperationException($"{FileName} was read without a tower kind \"{name}\" (kinds: {string.Join(", ", Kinds.Select(k => k.Name))}).");
    }

    public T Kind<T>(string name) where T : TowerKind =>
        Kind(name) as T ?? throw new InvalidOperationException($"The tower kind \"{name}\" is a {Kind(name).GetType().Name}, not a {typeof(T).Name}.");
}
