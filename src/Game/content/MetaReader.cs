/*
 * Turns meta.json into a MetaContent that the rest of the game can use without checking it again.
 * Load and Parse differ only in where the text comes from; both end in Read and hand it the
 * weapons, so weapons.json has to be read first. Read builds the unlock rows through ReadUnlock
 * and ReadPart, which judge one row or one shape by itself, and then makes the checks that need
 * the whole list. A broken rule throws what the node's Fail builds, so a half-checked result is
 * never returned.
 */
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Meta;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Content;

/// <summary>
/// Reads and checks meta.json: the web addresses (absolute http or https only) and the weapon unlock
/// order, whose weapons must exist in weapons.json and whose progress spans must not be empty.
/// </summary>
public static class MetaReader
{
    /// <summary>
    /// Choice yields a position in this array and ReadPart uses it to index ShapeValues, so both
    /// arrays must keep the same length and order: "roundedRectangle" is 1 and picks
    /// UiShape.RoundedRectangle.
    /// </summary>
    private static readonly string[] Shapes = ["rectangle", "roundedRectangle", "circle"];
    private static readonly UiShape[] ShapeValues = [UiShape.Rectangle, UiShape.RoundedRectangle, UiShape.Circle];

    public static MetaContent Load(string folder, WeaponsContent weapons) =>
        ContentFile.Load(folder, MetaContent.FileName, root => Read(root, weapons));

    public static MetaContent Parse(string text, WeaponsContent weapons, string file = MetaContent.FileName) =>
        ContentFile.Parse(text, file, root => Read(root, weapons));

    private static MetaContent Read(ContentNode root, WeaponsContent weapons)
    {
        root.AllowOnly("privacyPolicyUrl", "storePageUrl", "unlocks");
        var unlocks = root.Items("unlocks", ReadUnlock, minCount: 1);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < unlocks.Count; i++)
        {
            string id = unlocks[i].WeaponId;
            // Find compares ids ordinally, so an id that differs only in case counts as missing.
            if (weapons.Find(id) is null) throw root.Fail($"unlocks[{i}].weaponId", $"no weapon \"{id}\" in {WeaponsContent.FileName}");
            if (!seen.Add(id)) throw root.Fail($"unlocks[{i}].weaponId", $"weapon \"{id}\" is listed twice");
        }
        return new MetaContent
        {
            PrivacyPolicyUrl = WebAddress(root, "privacyPolicyUrl"),
            StorePageUrl = WebAddress(root, "storePageUrl"),
            Unlocks = unlocks,
        };
    }

    private static WeaponUnlockInfo ReadUnlock(ContentNode node)
    {
        node.AllowOnly("weaponId", "prevWeaponLevelToUnlock", "levelToUnlock", "picture");
        int previous = node.Int("prevWeaponLevelToUnlock", min: 0, max: ContentLimits.MaxId);
        // The smallest span that passes is 1, for example from 0 to 1; 3 to 3 is refused below.
        int level = node.Int("levelToUnlock", min: 1, max: ContentLimits.MaxId);
        // The unlock screen divides by this span.
        if (level <= previous) throw node.Fail("levelToUnlock", $"must be greater than prevWeaponLevelToUnlock ({previous}), got {level}");
        var parts = node.Items("picture", ReadPart, minCount: 1);
        return new WeaponUnlockInfo(node.String("weaponId"), new WeaponPicture(parts), previous, level);
    }

    private static WeaponPicturePart ReadPart(ContentNode node)
    {
        node.AllowOnly("shape", "x", "y", "w", "h", "color");
        var shape = ShapeValues[node.Choice("shape", Shapes)];
        float x = node.Float("x", min: 0f, max: 1f);
        float y = node.Float("y", min: 0f, max: 1f);
        float w = node.Float("w", above: 0f, max: 1f);
        float h = node.Float("h", above: 0f, max: 1f);
        // The extra 0.0001 forgives float rounding when a part ends exactly on the edge; x 0.6
        // with w 0.5 gives 1.1 and is refused.
        if (x + w > 1.0001f) throw node.Fail("w", $"reaches past the picture's right edge (x + w = {x + w:0.###})");
        if (y + h > 1.0001f) throw node.Fail("h", $"reaches past the picture's top edge (y + h = {y + h:0.###})");
        return new WeaponPicturePart(shape, x, y, w, h, node.Tint("color"));
    }

    private static string WebAddress(ContentNode root, string name)
    {
        string url = root.String(name);
        if (!UrlOpener.IsAllowed(url)) throw root.Fail(name, $"must be an absolute http or https address, got \"{url}\"");
        return url;
    }
}
