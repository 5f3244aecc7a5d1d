/*
 * Checks the unlock order and the web addresses read by MetaReader. The reader is given the
 * weapons content as well, because each unlock names a weapon that must exist there. One test
 * reads the shipped file; the other puts single bad values into a small valid text and expects an
 * error naming the exact field.
 */
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;

namespace Gatewarden.Game.Tests.Content;

public sealed class MetaContentTests
{
    private static readonly WeaponsContent Weapons = WeaponsReader.Load(ContentLoader.DefaultFolder);

    [Fact]
    public void The_shipped_unlock_order_names_every_weapon_with_a_picture()
    {
        var meta = MetaReader.Load(ContentLoader.DefaultFolder, Weapons);
        // Compares the sequences, so a missing, extra or reordered weapon fails.
        Assert.Equal(Weapons.Weapons.Select(w => w.Id), meta.Unlocks.Select(u => u.WeaponId));
        Assert.Equal(1, meta.Unlocks[0].LevelToUnlock);
        Assert.All(meta.Unlocks, u => Assert.NotEmpty(u.WeaponImage.Parts));
        Assert.StartsWith("https://", meta.PrivacyPolicyUrl);
        Assert.StartsWith("https://", meta.StorePageUrl);
    }

    private const string Part = """{"shape": "rectangle", "x": 0, "y": 0, "w": 1, "h": 1, "color": "#FFFFFF"}""";

    /// <summary>
    /// The first row is the valid baseline and has no problem text; each later row changes what it
    /// needs to break one rule. The circle starts at 0.5 and is 0.6 wide, so it ends at 1.1, past
    /// the right edge at 1. In the row with 3 and 3, the level equals the previous one where it
    /// must be greater.
    /// </summary>
    [Theory]
    [InlineData("\"Default\"", 0, 1, Part, "https://a.example", "unlocks[0].weaponId", null)]
    [InlineData("\"Laser\"", 0, 1, Part, "https://a.example", "unlocks[0].weaponId", "no weapon \"Laser\"")]
    [InlineData("\"Default\"", 0, int.MaxValue, Part, "https://a.example", "unlocks[0].levelToUnlock", "must be between 1 and 1000000")]
    [InlineData("\"Default\"", 3, 3, Part, "https://a.example", "unlocks[0].levelToUnlock", "greater than prevWeaponLevelToUnlock")]
    [InlineData("\"Default\"", 0, 1, """{"shape": "circle", "x": 0.5, "y": 0, "w": 0.6, "h": 1, "color": "#FFFFFF"}""", "https://a.example", "unlocks[0].picture[0].w", "right edge")]
    [InlineData("\"Default\"", 0, 1, """{"shape": "star", "x": 0, "y": 0, "w": 1, "h": 1, "color": "#FFFFFF"}""", "https://a.example", "unlocks[0].picture[0].shape", "must be one of")]
    [InlineData("\"Default\"", 0, 1, Part, "file:///etc/passwd", "privacyPolicyUrl", "http or https")]
    public void A_bad_entry_stops_the_start_naming_its_field(string id, int previous, int level, string part, string privacy, string field, string? problem)
    {
        // With two dollar signs only double braces are filled in, so single braces stay as JSON.
        // The weapon id arrives with its own quotes.
        string text = $$"""
            {"privacyPolicyUrl": "{{privacy}}", "storePageUrl": "https://b.example",
             "unlocks": [{"weaponId": {{id}}, "prevWeaponLevelToUnlock": {{previous}}, "levelToUnlock": {{level}}, "picture": [{{part}}]}]}
            """;
        // A null problem means the text must load. This proves the surrounding text valid, so the
        // other rows fail because of their changed values.
        if (problem is null)
        {
            Assert.Single(MetaReader.Parse(text, Weapons).Unlocks);
            return;
        }
        var error = Assert.Throws<ContentException>(() => MetaReader.Parse(text, Weapons));
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }
}
