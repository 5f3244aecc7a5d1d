/*
 * Turns the weapons document into a WeaponsContent: the list of player weapons and the single
 * rocket. Read drives the work, calling ReadWeapon for each list item, which in turn calls
 * ReadProjectile, and then ReadRocket. Limits on a single value are mostly passed along with the
 * read, while rules that span several values, such as unique ids or lifetime against flight time,
 * are checked once those values are known. ReadProjectile is also open to the rest of the
 * assembly, for projectiles that carry no damage of their own.
 */
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Content.Weapons;

/// <summary>Reads and checks weapons.json; every problem names the file, the field and what is wrong.</summary>
public static class WeaponsReader
{
    /// <summary>
    /// Positions are cast to ProjectileKind in ReadProjectile, so this order must follow the enum:
    /// "piercing" at 1 becomes Piercing.
    /// </summary>
    private static readonly string[] Kinds = ["bullet", "piercing"];
    /// <summary>
    /// Bound to ProjectileShape in the same way; reordering one without the other would swap the
    /// looks without an error.
    /// </summary>
    private static readonly string[] Shapes = ["sphere", "capsule"];

    /// <summary>Loads weapons.json from <paramref name="folder"/>; throws <see cref="ContentException"/> on any fault.</summary>
    public static WeaponsContent Load(string folder) => ContentFile.Load(folder, WeaponsContent.FileName, Read);

    /// <summary>Reads the text of a weapons file named <paramref name="file"/> in messages.</summary>
    public static WeaponsContent Parse(string text, string file = WeaponsContent.FileName) => ContentFile.Parse(text, file, Read);

    /// <summary>
    /// The weapons are read and checked before the rocket, so when both have a problem the one in
    /// the weapons is reported.
    /// </summary>
    private static WeaponsContent Read(ContentNode root)
    {
        root.AllowOnly("weapons", "rocket");
        var weapons = root.Items("weapons", ReadWeapon, minCount: 1);
        // Ordinal, to agree with WeaponsContent.Find. Find returns the first match, so a second
        // weapon with the same id could never be looked up.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // With the ids a, b, a the third Add returns false and the failure names weapons[2].id,
        // the later of the two.
        for (int i = 0; i < weapons.Count; i++)
            if (!seen.Add(weapons[i].Id)) throw root.Fail($"weapons[{i}].id", $"weapon \"{weapons[i].Id}\" is defined twice");
        // The set now holds each id in the file, so it also answers whether the default weapon is
        // there.
        if (!seen.Contains(PlayerData.DefaultWeapon))
            throw root.Fail("weapons", $"needs the weapon \"{PlayerData.DefaultWeapon}\" that every new save starts with");
        return new WeaponsContent { Weapons = weapons, Rocket = ReadRocket(root.Child("rocket")) };
    }

    private static WeaponData ReadWeapon(ContentNode node)
    {
        node.AllowOnly("id", "animatorId", "delayBetweenShots", "projectilesPerShot", "spread", "randomSpread", "projectile");
        // An omitted spread is zero on each axis, which passes the check below. Point is given no
        // limits here, so the three axes are compared by hand; both ends, 0 and the maximum, are
        // allowed.
        var spread = node.Point("spread", System.Numerics.Vector3.Zero);
        if (spread.X < 0f || spread.Y < 0f || spread.Z < 0f || spread.X > ContentLimits.MaxSpreadDegrees || spread.Y > ContentLimits.MaxSpreadDegrees || spread.Z > ContentLimits.MaxSpreadDegrees)
            throw node.Fail("spread", $"every limit must be between 0 and {ContentLimits.MaxSpreadDegrees:0} degrees");
        // Each property is set from the node, so the starting values in WeaponData do not act as
        // fallbacks here; the ones that apply are those passed in these calls, such as 1
        // projectile per shot.
        return new WeaponData
        {
            Id = node.String("id"),
            AnimatorId = node.Int("animatorId", 0, min: 0, max: ContentLimits.MaxAnimatorId),
            DelayBetweenShots = node.Float("delayBetweenShots", above: 0f, max: ContentLimits.MaxWeaponShotDelaySeconds),
            ProjectilesPerShot = node.Int("projectilesPerShot", 1, min: 1, max: ContentLimits.MaxProjectilesPerShot),
            Spread = spread,
            RandomSpread = node.Bool("randomSpread", false),
            Projectile = ReadProjectile(node.Child("projectile")),
        };
    }

    /// <summary>
    /// A projectile and its pool. Without <paramref name="withDamage"/> it names no damage of its own (a tower's
    /// bullet, whose damage is its tower's row, stamped as each shot spawns) and its template deals 0 until stamped.
    /// </summary>
    internal static ProjectileData ReadProjectile(ContentNode node, bool withDamage = true)
    {
        // The two lists differ only in "damage", so a new projectile field has to be added to
        // both.
        if (withDamage) node.AllowOnly("kind", "shape", "speed", "acceleration", "damage", "size", "hitRadius", "color", "poolSize", "lifetime", "shootThrough");
        else node.AllowOnly("kind", "shape", "speed", "acceleration", "size", "hitRadius", "color", "poolSize", "lifetime", "shootThrough");
        // Read ahead of the initializer because hitRadius falls back to half of it. Size is a
        // diameter, so a size of 0.16 gives a hit radius of 0.08 and the trigger matches the look.
        float size = node.Float("size", 0.16f, above: 0f, max: ContentLimits.MaxProjectileSize);
        // An omitted kind or shape takes position 0, a bullet or a sphere. Acceleration may be
        // negative, down to minus the top speed, so a projectile can slow down. ShootThrough is
        // read whatever the kind is, with a fallback of 2.
        return new ProjectileData
        {
            Kind = (ProjectileKind)node.Choice("kind", Kinds, 0),
            Shape = (ProjectileShape)node.Choice("shape", Shapes, 0),
            Speed = node.Float("speed", above: 0f, max: ContentLimits.MaxProjectileSpeed),
            Acceleration = node.Float("acceleration", 0f, min: -ContentLimits.MaxProjectileSpeed, max: ContentLimits.MaxProjectileSpeed),
            Damage = withDamage ? node.Int("damage", min: ContentLimits.MinDamage, max: ContentLimits.MaxDamage) : 0,
            Size = size,
            HitRadius = node.Float("hitRadius", size * 0.5f, above: 0f, max: ContentLimits.MaxProjectileSize),
            Color = node.Tint("color"),
            PoolSize = node.Int("poolSize", min: 1, max: ContentLimits.MaxProjectilePool),
            Lifetime = node.Float("lifetime", above: 0f, max: ContentLimits.MaxProjectileLifetimeSeconds),
            ShootThrough = node.Int("shootThrough", 2, min: 1, max: ContentLimits.MaxShootThrough),
        };
    }

    /// <summary>
    /// Flight time, radius and lifetime must be above 0, while verticalMove may be exactly 0, which
    /// gives a flight with no arc.
    /// </summary>
    private static RocketData ReadRocket(ContentNode node)
    {
        node.AllowOnly("movementTime", "verticalMove", "damage", "radius", "blastTime", "size", "color", "poolSize", "lifetime");
        // Built before it is returned so that two of its fields can be compared: with a
        // movementTime of 1.2, a lifetime of 1.2 is refused and 1.3 passes.
        var rocket = new RocketData
        {
            MovementTime = node.Float("movementTime", above: 0f, max: ContentLimits.MaxRocketFlightSeconds),
            VerticalMove = node.Float("verticalMove", min: 0f, max: ContentLimits.MaxRocketArcHeight),
            Damage = node.Int("damage", min: ContentLimits.MinDamage, max: ContentLimits.MaxDamage),
            Radius = node.Float("radius", above: 0f, max: ContentLimits.MaxRadius),
            BlastTime = node.Float("blastTime", 0.2f, above: 0f, max: ContentLimits.MaxBlastSeconds),
            Size = node.Float("size", 0.3f, above: 0f, max: ContentLimits.MaxProjectileSize),
            Color = node.Tint("color"),
            PoolSize = node.Int("poolSize", min: 1, max: ContentLimits.MaxRocketPool),
            Lifetime = node.Float("lifetime", above: 0f, max: ContentLimits.MaxProjectileLifetimeSeconds),
        };
        // A rocket handed back before it lands would never explode.
        if (rocket.Lifetime <= rocket.MovementTime)
            throw node.Fail("lifetime", $"must be longer than movementTime ({rocket.MovementTime:0.##} s), or rockets vanish before they land");
        return rocket;
    }
}
