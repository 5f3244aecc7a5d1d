using Gatewarden.Game.Content;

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

    [Theory]
    [InlineData("{ \"walkSpeed\": 0 }", "walkSpeed")]
    [InlineData("{ \"aimLayers\": [3, 40] }", "aimLayers")]
    [InlineData("{ \"colliderRadius\": 1, \"colliderHeight\": 1.5 }", "colliderHeight")]
    [InlineData("{ \"walkSpeeed\": 5 }", "walkSpeeed")]
    [InlineData("{ \"gravity\": \"strong\" }", "gravity")]
    [InlineData("{ \"gravity\": ", "gravity")]
    [InlineData("[1, 2]", "the document")]
    [InlineData("null", "empty")]
    public void A_bad_file_names_the_file_and_the_field(string json, string field)
    {
        var error = Assert.Throws<InvalidDataException>(() => HeroSettings.Parse(json, "hero.json"));

        Assert.StartsWith("hero.json: ", error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        string path = Path.Combine(Path.GetTempPath(), "gatewarden-no-such-dir", "hero.json");

        var error = Assert.Throws<InvalidDataException>(() => HeroSettings.Load(path));

        Assert.Contains(path, error.Message);
    }
}
