/*
 * Checks that tower kinds can be told apart by emblem shape, on the site's pad and on the build
 * and upgrade offers, and that a rocket blast stands out from the enemies by colour. An emblem is
 * reduced to a text outline of its parts, and a collection that refuses duplicates exposes two
 * kinds that look alike. The colour test combines a contrast ratio with HueDistance, which gets
 * its angles from Hue.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Towers.Kinds;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>Each tower kind told apart by its emblem's shape, on its pad and on its offer, and by dark against light.</summary>
public sealed class TowerSymbolTests
{
    [Fact]
    public void Each_kind_has_its_own_emblem_on_its_pad_standing_dark_on_its_bright_plate()
    {
        var world = new TowerWorld();
        var outlines = new Dictionary<string, string>();
        var kinds = TowerKindRegistry.Shipped.Kinds;
        // Comparing distinct symbols with the size of the enum makes sure no symbol is left
        // without a kind. Two kinds sharing a symbol could pass here, but the outline check below
        // would catch them.
        Assert.Equal(Enum.GetValues<TowerSymbol>().Length, kinds.Select(k => k.Symbol).Distinct().Count());
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i].Name;
            var site = world.Site(kind, new Vector3(i * 4f, 0f, 0f), number: i + 1);
            world.Host.RunFrames(1);
            Assert.Equal(kinds[i].Symbol, site.Symbol);
            var icon = site.Transform.Find("Icon")!;
            var plate = icon.Find("Plate")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;
            var emblem = new List<MeshRenderer>();
            icon.Find("Symbol")!.GameObject.GetComponentsInChildren(emblem);

            // Assert.All passes on an empty list, so without this check a missing emblem would go
            // unnoticed.
            Assert.NotEmpty(emblem);
            // Upright in the world whatever the site faces, so its outline shows to the camera.
            Assert.True(Vector3.Dot(MathX.Rotate(icon.Find("Symbol")!.Rotation, Vector3.UnitY), Vector3.UnitY) > 0.999f);
            Assert.All(emblem, part => Assert.True(Color.ContrastRatio(part.Material.Color, plate) >= 3f,
                $"{kind}: {part.GameObject.Name} on its plate is {Color.ContrastRatio(part.Material.Color, plate):0.0}:1"));
            // The parts are sorted, so their order in the hierarchy does not matter. Only shape
            // and scale count: two emblems with the same parts placed differently would be
            // reported as the same.
            string outline = string.Join(",", emblem.Select(p => $"{p.Mesh.Shape}{p.Transform.LocalScale}").OrderBy(x => x));
            Assert.True(outlines.TryAdd(outline, kind), $"{kind} has the emblem of {outlines.GetValueOrDefault(outline)}");
        }
    }

    [Fact]
    public void Each_offer_shows_the_emblem_of_the_site_it_is_shown_for_and_no_other()
    {
        var world = new TowerWorld();
        var outlines = new HashSet<string>();
        foreach (var offer in new TowerOfferUi[] { world.BuildOffer, world.UpgradeOffer })
            foreach (var (kind, i) in TowerKindRegistry.Shipped.Kinds.Select((k, i) => (k, i)))
            {
                var site = world.Site(kind.Name, new Vector3(i * 4f, 0f, 0f), number: i + 1);
                world.Host.RunFrames(1);
                offer.ShowView(site, true);
                world.Host.RunFrames(1);

                var shown = new List<UiImage>();
                offer.Symbols!.GameObject.GetComponentsInChildren(shown);
                // The image on the Symbols object itself is taken out, so the checks below see
                // only the emblem's own images.
                shown.Remove(offer.Symbols.GetComponent<UiImage>()!);
                Assert.Equal(kind.Symbol, offer.Symbols.Shown);
                Assert.NotEmpty(shown);
                Assert.All(shown, image => Assert.True(image.Visibility > 0f));
                Assert.All(shown, image => Assert.EndsWith(kind.Symbol + "Symbol", image.Transform.Parent!.GameObject.Name));
                // The set lives through both offers, so only the build offer adds to it. The
                // upgrade offer would clash with it wherever both draw a kind the same way.
                if (offer is BuildTowerOfferUi)
                    Assert.True(outlines.Add(string.Join(",", shown.Select(i => $"{i.Shape}{i.SizeDelta}{i.AnchoredPosition}"))), $"{kind.Name} looks like another kind");
                offer.HideView(true);
            }
    }

    [Fact]
    public void A_rocket_blast_is_unlike_every_enemy_kind_in_hue_and_in_lightness()
    {
        var blast = ProjectileTemplates.BlastColor;
        foreach (var enemy in TowerWorld.ShippedContent.Value.Enemies)
        {
            Assert.True(Color.ContrastRatio(blast, enemy.Color) >= 1.8f, $"{enemy.Name}: {Color.ContrastRatio(blast, enemy.Color):0.00}:1");
            Assert.True(HueDistance(blast, enemy.Color) >= 120f, $"{enemy.Name}: hues {HueDistance(blast, enemy.Color):0} degrees apart");
        }
    }

    /// <summary>
    /// Takes the shorter way round the colour circle, so the result is between 0 and 180. Hues 350
    /// and 10 differ by 340, which becomes 20.
    /// </summary>
    private static float HueDistance(Color a, Color b)
    {
        float d = MathF.Abs(Hue(a) - Hue(b)) % 360f;
        return d > 180f ? 360f - d : d;
    }

    /// <summary>
    /// Gives the hue in degrees, from 0 up to but not including 360. The largest channel picks the
    /// sector (red 0, green 2, blue 4), and each unit is 60 degrees. A grey has no spread and
    /// returns 0, the same as pure red.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B)), d = max - min;
        if (d <= 0f) return 0f;
        // The remainder keeps its sign in C#, so reds leaning to blue come out negative: for (1,
        // 0, 0.5) h is -0.5, or -30 degrees, and adding 360 below makes it 330.
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }
}
