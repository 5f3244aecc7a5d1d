namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// The tower kinds the game knows, by their names in the data. Level files name a kind from here, and
/// towers.json holds one section for each. <see cref="Shipped"/> is the game's own list; a registry with
/// more kinds is made with <see cref="With"/>.
/// </summary>
public sealed class TowerKindRegistry
{
    public static readonly TowerKindRegistry Shipped = new(new TurretKind(), new RocketKind(), new ForceFieldKind(), new SpikeTrapKind());

    private readonly TowerKind[] _kinds;
    private readonly string[] _names;

    public TowerKindRegistry(params TowerKind[] kinds)
    {
        if (kinds.Length == 0) throw new ArgumentException("A registry needs at least one tower kind.", nameof(kinds));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in kinds)
        {
            if (string.IsNullOrWhiteSpace(kind.Name)) throw new ArgumentException($"{kind.GetType().Name} has no name.", nameof(kinds));
            if (!seen.Add(kind.Name)) throw new ArgumentException($"Two tower kinds are named \"{kind.Name}\".", nameof(kinds));
        }
        _kinds = kinds;
        _names = Array.ConvertAll(kinds, k => k.Name);
    }

    public IReadOnlyList<TowerKind> Kinds => _kinds;

    /// <summary>The kinds' names in registration order, as level files write them.</summary>
    public IReadOnlyList<string> Names => _names;

    public TowerKind? Find(string name) => Array.Find(_kinds, k => k.Name == name);

    /// <summary>This registry and one more kind.</summary>
    public TowerKindRegistry With(TowerKind kind) => new([.. _kinds, kind]);
}
