using System.Collections;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Core;
using Gatewarden.Game.Towers.Kinds;

namespace Gatewarden.Game.Towers;

/// <summary>
/// The per-level tables of the tower kinds, one per kind, as towers.json holds them. Towers read their
/// kind's table each time their site reaches a level. The four shipped tables keep their own names.
/// </summary>
public sealed class TowerUpgradeManager : Singleton<TowerUpgradeManager>
{
    private readonly Dictionary<string, IList> _tables = new(StringComparer.Ordinal);
    private IReadOnlyList<TowerKind> _kinds = [];

    public List<TurretTowerUpgradeLevel> TurretTowerUpgradeLevels => Table<TurretTowerUpgradeLevel>(TurretKind.Key);
    public List<RocketTowerUpgradeLevel> RocketTowerUpgradeLevels => Table<RocketTowerUpgradeLevel>(RocketKind.Key);
    public List<DamageFieldUpgradeLevel> DamageFieldUpgradeLevels => Table<DamageFieldUpgradeLevel>(SpikeTrapKind.Key);
    public List<ForceFieldUpgradeLevel> ForceFieldUpgradeLevels => Table<ForceFieldUpgradeLevel>(ForceFieldKind.Key);

    /// <summary>The loaded kinds whose tables the manager holds; their tables are put in place at once.</summary>
    public void Configure(TowersContent towers)
    {
        _kinds = towers.Kinds;
        Initialize();
    }

    /// <summary>Puts a fresh copy of every kind's authored table in place, whatever the lists held before.</summary>
    public void Initialize()
    {
        _tables.Clear();
        foreach (var kind in _kinds) _tables[kind.Name] = kind.NewTable();
    }

    /// <summary>The table of the kind named <paramref name="kind"/>, the list itself; an empty one when the kind has none.</summary>
    public List<T> Table<T>(string kind) where T : UpgradeLevelRow
    {
        if (!_tables.TryGetValue(kind, out var table))
        {
            table = new List<T>();
            _tables[kind] = table;
        }
        return table as List<T> ?? throw WrongRows(kind, typeof(T), table);
    }

    /// <summary>The table read as rows of <typeparamref name="T"/> or of a type built on it (a gun tower reads either gun table).</summary>
    public IReadOnlyList<T> Levels<T>(string kind) where T : UpgradeLevelRow
    {
        if (!_tables.TryGetValue(kind, out var table)) return [];
        return table as IReadOnlyList<T> ?? throw WrongRows(kind, typeof(T), table);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Initialize();
    }

    private static InvalidOperationException WrongRows(string kind, Type wanted, IList table) =>
        new($"The {kind} table holds {table.GetType().GenericTypeArguments[0].Name} rows, not {wanted.Name}.");
}
