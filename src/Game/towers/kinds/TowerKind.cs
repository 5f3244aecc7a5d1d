using System.Collections;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>
/// One kind of tower, whole: the name sites use for it in the level files and the section of towers.json
/// that holds its data, what the offers call it, its colour and symbol, its per-level table, how its site's
/// model and behaviour are built, and the numbers an offer shows for a level. The registered instance of a
/// kind carries no data; reading towers.json makes a loaded instance of the same kind with its rows.
/// </summary>
public abstract class TowerKind
{
    /// <summary>The kind's name in the data: a site's "kind" and its section in towers.json.</summary>
    public abstract string Name { get; }

    /// <summary>What the offers call it ("Turret").</summary>
    public abstract string DisplayName { get; }

    public abstract TowerSymbol Symbol { get; }

    /// <summary>The colour of its site's ground icon and of its accents.</summary>
    public abstract Color Color { get; }

    /// <summary>Whether the tower stands on a round pad; a kind whose own plate is its footing says no.</summary>
    public virtual bool StandsOnPad => true;

    /// <summary>How far in front of the site its level pips sit, past anything the kind spreads on the ground.</summary>
    public virtual float PipsAhead => 1.05f;

    /// <summary>The per-level table as loaded from towers.json; empty on the registered instance.</summary>
    public abstract IReadOnlyList<UpgradeLevelRow> Rows { get; }

    /// <summary>What a player reads about the tower at <paramref name="level"/>, from the same rows and stages it plays by.</summary>
    public abstract TowerNumbers Numbers(int level);

    /// <summary>
    /// Reads the kind's section of towers.json into a loaded instance; faults name the file and the field.
    /// <paramref name="weapons"/> is weapons.json, for a kind that fires one of its projectiles.
    /// </summary>
    internal abstract TowerKind Load(ContentNode node, WeaponsContent weapons);

    /// <summary>A fresh copy of the table for <see cref="TowerUpgradeManager"/>, as a list of the kind's own row type.</summary>
    internal abstract IList NewTable();

    /// <summary>Builds the tower's stages and behaviour into a site being assembled.</summary>
    internal abstract void Build(TowerSiteParts site);
}
