using System.Globalization;
using System.Text;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Towers;

/// <summary>
/// How every tower finds its row for a level: the first row of that level; when there is none, an
/// error is logged and the fallback row is taken (the highest level, or for the force field the first
/// row); an empty list yields nothing, and the caller logs <see cref="NoUpgrades"/>.
/// </summary>
public static class UpgradeLookup
{
    public const string MissingLevel = "Cant find upgrade for level {0}";

    private static readonly CompositeFormat MissingLevelFormat = CompositeFormat.Parse(MissingLevel);
    public const string NoUpgrades = "Cant find upgrades";

    public static T? Find<T>(IReadOnlyList<T> rows, int level, bool fallBackToFirst) where T : class, IUpgradeLevel
    {
        if (Exact(rows, level) is { } row) return row;

        Log.Error(string.Format(CultureInfo.InvariantCulture, MissingLevelFormat, level));
        if (rows.Count == 0) return null;
        return fallBackToFirst ? rows[0] : Highest(rows);
    }

    /// <summary>
    /// The first row of <paramref name="level"/>, else the highest level's, logging nothing: how a kind finds
    /// the stage it shows; null for an empty list.
    /// </summary>
    public static T? AtOrHighest<T>(IReadOnlyList<T> rows, int level) where T : class, IUpgradeLevel =>
        Exact(rows, level) ?? Highest(rows);

    private static T? Exact<T>(IReadOnlyList<T> rows, int level) where T : class, IUpgradeLevel
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Level == level) return rows[i];
        return null;
    }

    private static T? Highest<T>(IReadOnlyList<T> rows) where T : class, IUpgradeLevel
    {
        if (rows.Count == 0) return null;
        var highest = rows[0];
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].Level > highest.Level) highest = rows[i];
        return highest;
    }

    /// <summary>
    /// Shows the stage of <paramref name="level"/> and hides every other; logs <see cref="NoUpgrades"/>
    /// and changes nothing when there is no stage at all.
    /// </summary>
    public static T? ShowStage<T>(List<T> stages, int level) where T : class, IUpgradeStage
    {
        var stage = Find(stages, level, fallBackToFirst: false);
        if (stage is null)
        {
            Log.Error(NoUpgrades);
            return null;
        }
        for (int i = 0; i < stages.Count; i++)
        {
            var models = stages[i].Models;
            for (int k = 0; k < models.Count; k++) models[k].SetActive(false);
        }
        for (int k = 0; k < stage.Models.Count; k++) stage.Models[k].SetActive(true);
        return stage;
    }
}
