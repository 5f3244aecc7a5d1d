/*
 * Turns the enemies.json tree into EnemyKind objects for the content loader, which takes the set
 * of ids that levels may name from the result. Read has ReadKind build and range-check each entry
 * on its own, then compares the ids across the finished list. A fault is thrown with the field it
 * concerns, so no partial list is returned.
 */
using Gatewarden.Game.Figures;

namespace Gatewarden.Game.Content;

/// <summary>Reads enemies.json: the list of enemy kinds, ids unique.</summary>
internal static class EnemyKindReader
{
    /// <summary>
    /// The order must match EnemyBodyShape, because the chosen index is cast to that enum: "box" is
    /// index 1, which is Box. The fallback index 0 is Capsule.
    /// </summary>
    private static readonly string[] Shapes = ["capsule", "box"];

    public static IReadOnlyList<EnemyKind> Read(ContentNode root)
    {
        root.AllowOnly("enemies");
        var kinds = root.Items("enemies", ReadKind, minCount: 1);
        // The index in the message is that of the later duplicate: ids 3, 5, 3 fail at
        // enemies[2].id.
        var seen = new HashSet<int>();
        for (int i = 0; i < kinds.Count; i++)
            if (!seen.Add(kinds[i].Id))
                throw root.Fail($"enemies[{i}].id", $"enemy kind {kinds[i].Id} is defined twice");
        return kinds;
    }

    private static EnemyKind ReadKind(ContentNode node)
    {
        node.AllowOnly("id", "name", "speed", "health", "bodyShape", "bodySize", "color", "deathColor",
            "deathAnimationTime", "deathAnimationName", "overrideRunAnimationSpeed", "runAnimationSpeed", "poolSize");
        // Read ahead of the initializer so the name can be checked against the figure's clips; the
        // fallback "Death" goes through the same check.
        string deathClip = node.String("deathAnimationName", "Death");
        if (Array.IndexOf(EnemyClips.Names, deathClip) < 0)
            throw node.Fail("deathAnimationName", $"the enemy figure has no clip \"{deathClip}\" (clips: {string.Join(", ", EnemyClips.Names)})");
        return new EnemyKind
        {
            Id = node.Int("id", min: 0, max: ContentLimits.MaxId),
            Name = node.String("name"),
            Speed = node.Float("speed", above: 0f, max: ContentLimits.MaxEnemySpeed),
            Health = node.Int("health", min: 1, max: ContentLimits.MaxEnemyHealth),
            BodyShape = (EnemyBodyShape)node.Choice("bodyShape", Shapes, 0),
            BodySize = node.Size3("bodySize", max: ContentLimits.MaxBodyExtent),
            Color = node.Tint("color"),
            DeathColor = node.Tint("deathColor"),
            DeathAnimationTime = node.Seconds("deathAnimationTime", 8f, max: ContentLimits.MaxDeathAnimationSeconds),
            DeathAnimationName = deathClip,
            OverrideRunAnimationSpeed = node.Bool("overrideRunAnimationSpeed", false),
            RunAnimationSpeed = node.Float("runAnimationSpeed", 1f, above: 0f, max: ContentLimits.MaxAnimationSpeed),
            PoolSize = node.Int("poolSize", min: 1, max: ContentLimits.MaxEnemyPool),
        };
    }
}
