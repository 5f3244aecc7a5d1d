/*
 * Checks how hero settings are read from JSON: the shipped values, the defaults for omitted fields
 * and the wording of refusals. The tests enter through LoadDefault for the shipped file, Parse for
 * inline text and Load for a folder, and share no state. Bad input has to surface as a
 * ContentException whose message gives the file, then the field where there is one, then the
 * problem.
 */
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;

namespace Gatewarden.Game.Tests.Characters;

public sealed class HeroSettingsTests
{
    [Fact]
    public void The_shipped_file_loads_with_the_designed_values()
    {
        var settings = HeroSettings.LoadDefault();

        Assert.Equal(5f, settings.WalkSpeed);
        Assert.Equal(9.8f, settings.Gravity);
        Assert.Equal(10f, settings.MaximumFallSpeed);
        Assert.Equal(12f, settings.AimCheckRadius);
        Assert.Equal(3f, settings.AimCheckWidth);
        Assert.Equal(0.15f, settings.RotationSpeed);
    }

    [Fact]
    public void Omitted_fields_default_to_the_layers_the_hero_aims_and_looks_through()
    {
        var settings = HeroSettings.Parse("{ \"walkSpeed\": 4 }");

        Assert.Equal(4f, settings.WalkSpeed);
        Assert.Equal(new[] { GameLayers.Enemy }, settings.AimLayers);
        Assert.Equal(new[] { GameLayers.Obstacle }, settings.ObstacleLayers);
        Assert.Equal(GameLayers.Player, settings.HeroLayer);
        // An empty object must give the same values as a newly constructed HeroSettings;
        // Equivalent compares the members, so two separate instances can match.
        Assert.Equivalent(new HeroSettings(), HeroSettings.Parse("{}"));
    }

    /// <summary>
    /// Each row pairs one bad input with the start of its message. 1e30 fits in a float and fails
    /// the range check, while 1e300 overflows it and is reported as too large. List positions count
    /// from zero, so the 40 in second place is aimLayers[1]. Two rows compare fields: radius 1
    /// needs a height of at least 2, and stepOffset 1.7 is refused because it must lie strictly
    /// below the default height of 1.7.
    /// </summary>
    [Theory]
    [InlineData("{ \"walkSpeed\": 0 }", "hero.json: walkSpeed: must be greater than 0, got 0")]
    [InlineData("{ \"walkSpeed\": 1e30 }", "hero.json: walkSpeed: must be at most 50, got 1e+30")]
    [InlineData("{ \"walkSpeed\": 1e300 }", "hero.json: walkSpeed: is too large, got 1e300")]
    [InlineData("{ \"gravity\": 5000 }", "hero.json: gravity: must be between 0 and 100, got 5000")]
    [InlineData("{ \"aimCheckRadius\": 1e9 }", "hero.json: aimCheckRadius: must be at most 100, got 1e+9")]
    [InlineData("{ \"aimLayers\": [3, 40] }", "hero.json: aimLayers[1]: must be between 0 and 31, got 40")]
    [InlineData("{ \"aimLayers\": [] }", "hero.json: aimLayers: needs at least one entry")]
    [InlineData("{ \"obstacleLayers\": 12 }", "hero.json: obstacleLayers: must be a list, got 12")]
    [InlineData("{ \"colliderRadius\": 1, \"colliderHeight\": 1.5 }", "hero.json: colliderHeight: must be at least twice colliderRadius (2), got 1.5")]
    [InlineData("{ \"stepOffset\": 1.7 }", "hero.json: stepOffset: must be below colliderHeight (1.7), got 1.7")]
    [InlineData("{ \"shotHeight\": 0 }", "hero.json: shotHeight: must be greater than 0, got 0")]
    [InlineData("{ \"walkSpeeed\": 5 }", "hero.json: walkSpeeed: unknown field (expected one of:")]
    [InlineData("{ \"gravity\": \"strong\" }", "hero.json: gravity: must be a number, got \"strong\"")]
    [InlineData("{ \"gravity\": ", "hero.json: line 1, position 14: is not valid JSON")]
    [InlineData("[1, 2]", "hero.json: must be an object, got a list")]
    [InlineData("null", "hero.json: must be an object, got null")]
    public void A_bad_file_is_refused_naming_file_field_and_problem(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => HeroSettings.Parse(json));

        // Matching only the start lets the unknown-field row stop before the list of accepted
        // names.
        Assert.StartsWith(message, error.Message);
        Assert.DoesNotContain("System.", error.Message);
        Assert.DoesNotContain("Path:", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_like_the_other_content_files()
    {
        string folder = Path.Combine(Path.GetTempPath(), "gatewarden-no-such-dir");

        var error = Assert.Throws<ContentException>(() => HeroSettings.Load(folder));

        Assert.Equal(("hero.json", ""), (error.File, error.Field));
        Assert.StartsWith("file not found", error.Problem);
    }
}
