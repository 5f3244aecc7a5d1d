/*
 * Checks how the tutorial's JSON is read and how its hints are worded for each input device. Good
 * text goes through TutorialReader.Parse and then TutorialHintText.Format, which swaps a name in
 * braces for the device's words. Bad text must stop in Parse with a ContentException that locates
 * the faulty entry.
 */
using Gatewarden.Game.Content;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Tests.Content;

public sealed class TutorialReaderTests
{
    /// <summary>
    /// Defines only the move control, so names such as {fly} and {jump} are unknown wherever this
    /// fragment is used.
    /// </summary>
    private const string Controls = """
        "controls": { "move": { "pointer": "Drag", "keyboard": "Use WASD", "gamepad": "Tilt the stick" } }
        """;

    [Fact]
    public void The_shipped_tutorial_teaches_shooting_then_building_then_upgrading()
    {
        var tutorial = TutorialReader.Load(ContentLoader.DefaultFolder);
        // The sequence is compared whole, so an added, missing or reordered stage fails.
        Assert.Equal(new[] { TutorialStageKind.FirstShot, TutorialStageKind.BuildTower, TutorialStageKind.UpgradeTower },
            tutorial.Stages.Select(s => s.Kind));
    }

    [Fact]
    public void A_hint_is_filled_with_the_words_for_the_device()
    {
        // With two dollar signs only double braces interpolate, so the single braces of the JSON
        // and of {move} reach the parser as written.
        var tutorial = TutorialReader.Parse($$"""{ {{Controls}}, "onboarding": "{move} to steer", "stages": [] }""");
        Assert.Equal("Use WASD to steer", TutorialHintText.Format(tutorial.Onboarding, tutorial.Controls, InputDevice.Keyboard));
        Assert.Equal("Tilt the stick to steer", TutorialHintText.Format(tutorial.Onboarding, tutorial.Controls, InputDevice.Gamepad));
        Assert.Equal("Drag to steer", TutorialHintText.Format(tutorial.Onboarding, tutorial.Controls, InputDevice.Pointer));
        // Format leaves an unknown name standing, whereas Parse refuses one, as the {fly} cases
        // below show.
        Assert.Equal("{jump} and go", TutorialHintText.Format("{jump} and go", tutorial.Controls, InputDevice.Pointer));
    }

    /// <summary>
    /// The second argument is the path of the rejected field, with zero-based stage indexes. The
    /// cases cover unknown and unclosed names in braces, an unknown stage kind, a time of zero, an
    /// empty title, missing entries, and square brackets in a control's words.
    /// </summary>
    [Theory]
    [InlineData("""{ CONTROLS, "onboarding": "{fly} away", "stages": [] }""", "onboarding")]
    [InlineData("""{ CONTROLS, "onboarding": "{move", "stages": [] }""", "onboarding")]
    [InlineData("""{ CONTROLS, "onboarding": "go", "stages": [{ "kind": "firstShot", "title": "T", "hint": "{fly}" }] }""", "stages[0].hint")]
    [InlineData("""{ CONTROLS, "onboarding": "go", "stages": [{ "kind": "jump", "title": "T", "hint": "h" }] }""", "stages[0].kind")]
    [InlineData("""{ CONTROLS, "onboarding": "go", "stages": [{ "kind": "firstShot", "tutorialTime": 0, "title": "T", "hint": "h" }] }""", "stages[0].tutorialTime")]
    [InlineData("""{ CONTROLS, "onboarding": "go", "stages": [{ "kind": "firstShot", "title": "", "hint": "h" }] }""", "stages[0].title")]
    [InlineData("""{ "controls": { "move": { "pointer": "Drag", "keyboard": "WASD" } }, "onboarding": "go", "stages": [] }""", "controls.move.gamepad")]
    [InlineData("""{ CONTROLS, "stages": [] }""", "onboarding")]
    [InlineData("""{ "controls": { "move": { "pointer": "Drag", "keyboard": "press [jump]", "gamepad": "A" } }, "onboarding": "go", "stages": [] }""", "controls.move.keyboard")]
    [InlineData("""{ "controls": { "move": { "pointer": "Drag", "keyboard": "press [build", "gamepad": "A" } }, "onboarding": "go", "stages": [] }""", "controls.move.keyboard")]
    public void A_bad_entry_names_the_file_and_the_field(string text, string field)
    {
        // Replace is case-sensitive: it fills the CONTROLS mark and leaves the lower-case
        // "controls" key alone in rows that spell out their own.
        var error = Assert.Throws<ContentException>(() => TutorialReader.Parse(text.Replace("CONTROLS", Controls)));
        Assert.Equal(TutorialContent.FileName, error.File);
        Assert.Equal(field, error.Field);
    }
}
