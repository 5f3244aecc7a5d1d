using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Towers.Kinds;

namespace Gatewarden.Game.Content.Towers;

/// <summary>
/// Reads and checks towers.json: "areaSize" and one section per registered tower kind, each read by its
/// kind. Every problem names the file, the field and what is wrong.
/// </summary>
public static class TowersReader
{
    /// <summary>Reads towers.json of <paramref name="folder"/>; the rocket tower fires the rocket of <paramref name="weapons"/>.</summary>
    public static TowersContent Load(string folder, WeaponsContent weapons, TowerKindRegistry? kinds = null) =>
        ContentFile.Load(folder, TowersContent.FileName, root => Read(root, weapons, kinds ?? TowerKindRegistry.Shipped));

    public static TowersContent Parse(string text, WeaponsContent weapons, string file = TowersContent.FileName, TowerKindRegistry? kinds = null) =>
        ContentFile.Parse(text, file, root => Read(root, weapons, kinds ?? TowerKindRegistry.Shipped));

    private static TowersContent Read(ContentNode root, WeaponsContent weapons, TowerKindRegistry kinds)
    {
        root.AllowOnly([AreaSize, .. kinds.Names]);
        var loaded = new TowerKind[kinds.Kinds.Count];
        for (int i = 0; i < loaded.Length; i++)
        {
            var kind = kinds.Kinds[i];
            loaded[i] = kind.Load(root.Child(kind.Name), weapons);
        }
        return new TowersContent
        {
            Kinds = loaded,
            AreaSize = root.Float(AreaSize, 2f, above: ContentLimits.MinSiteArea, max: ContentLimits.MaxSiteArea),
        };
    }

    private const string AreaSize = "areaSize";
}
