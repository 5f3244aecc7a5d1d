using System.Collections;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>A tower kind whose table rows are of type <typeparamref name="TRow"/>.</summary>
public abstract class TowerKind<TRow> : TowerKind where TRow : UpgradeLevelRow
{
    protected TowerKind(IReadOnlyList<TRow> levels) => Levels = levels;

    /// <summary>The kind's table, in file order.</summary>
    public IReadOnlyList<TRow> Levels { get; }

    public override IReadOnlyList<UpgradeLevelRow> Rows => Levels;

    /// <summary>Where a level missing from the table falls back: the first row, or else the highest level.</summary>
    protected virtual bool FallBackToFirst => false;

    internal override IList NewTable() => new List<TRow>(Levels);

    /// <summary>The row the tower itself takes for <paramref name="level"/>, by the same lookup.</summary>
    protected TRow Row(int level) =>
        UpgradeLookup.Find(Levels, level, FallBackToFirst)
        ?? throw new InvalidOperationException($"The {Name} tower has no table; only a kind read from towers.json has one.");
}
