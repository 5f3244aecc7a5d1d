/*
 * Turns the tutorial document into a TutorialContent, from a folder or from text, with both ways
 * ending in the same private Read. Read takes the controls first, because the onboarding hint and
 * each stage's hint are then checked against that dictionary. The marks in the texts are only
 * checked here: the strings are stored as written, with their braces and brackets still in them.
 */
using Gatewarden.Game.Core;

namespace Gatewarden.Game.Content;

/// <summary>
/// Reads and checks tutorial.json: the stage list in order, the every-level hint and the control names.
/// A hint may only name controls the file defines, and every control is named for every device.
/// </summary>
public static class TutorialReader
{
    /// <summary>
    /// Order matters: ReadStage casts the chosen position to TutorialStageKind, so "buildTower" at
    /// 1 becomes BuildTower. A new kind must take the same place in both.
    /// </summary>
    private static readonly string[] Kinds = ["firstShot", "buildTower", "upgradeTower"];

    public static TutorialContent Load(string folder) => ContentFile.Load(folder, TutorialContent.FileName, Read);

    public static TutorialContent Parse(string text) => ContentFile.Parse(text, TutorialContent.FileName, Read);

    private static TutorialContent Read(ContentNode root)
    {
        root.AllowOnly("onboarding", "controls", "stages");
        var controls = ReadControls(root.Child("controls"));
        string onboarding = root.String("onboarding");
        CheckControls(root, "onboarding", onboarding, controls);
        var stages = root.Items("stages", stage => ReadStage(stage, controls));
        return new TutorialContent { Stages = stages, Onboarding = onboarding, Controls = controls };
    }

    /// <summary>
    /// Names compare by ordinal, so a hint's {Move} does not match a control called "move". Each
    /// control's keyboard and gamepad words are checked before it is added; the pointer words are
    /// stored without that check.
    /// </summary>
    private static Dictionary<string, ControlNames> ReadControls(ContentNode node)
    {
        var controls = new Dictionary<string, ControlNames>(StringComparer.Ordinal);
        foreach (string name in node.PropertyNames())
        {
            var control = node.Child(name);
            control.AllowOnly("pointer", "keyboard", "gamepad");
            string keyboard = control.String("keyboard");
            string gamepad = control.String("gamepad");
            CheckKeys(control, "keyboard", keyboard);
            CheckKeys(control, "gamepad", gamepad);
            controls.Add(name, new ControlNames(control.String("pointer"), keyboard, gamepad));
        }
        return controls;
    }

    private static TutorialStageData ReadStage(ContentNode node, Dictionary<string, ControlNames> controls)
    {
        node.AllowOnly("kind", "tutorialTime", "title", "hint");
        // An omitted tutorialTime becomes 5 seconds, the same value TutorialStageData starts with.
        var stage = new TutorialStageData
        {
            Kind = (TutorialStageKind)node.Choice("kind", Kinds),
            TutorialTime = node.Float("tutorialTime", 5f, min: ContentLimits.MinHintSeconds, max: ContentLimits.MaxHintSeconds),
            Title = node.String("title"),
            Hint = node.String("hint"),
        };
        CheckControls(node, "hint", stage.Hint, controls);
        return stage;
    }

    // The words may name bound keys as [action] and the gamepad's buttons as [south] or [start].
    private static void CheckKeys(ContentNode node, string field, string text)
    {
        // KeyOf returning null is what marks a bracketed name as unknown, so what counts as valid
        // is decided by KeyText and not by a list here.
        var names = new MarkedNames(text, '[', ']');
        while (names.MoveNext())
            if (KeyText.KeyOf(names.Name, null) is null)
                throw node.Fail(field, $"names [{names.Name}], which is neither an action ({string.Join(", ", KeyActions.All.Select(a => a.Id))}) nor a gamepad button (south, start)");
        // Unclosed is read once the loop has walked the whole text; zero or more is the position
        // of the open bracket, negative means there is none.
        if (names.Unclosed >= 0) throw node.Fail(field, $"has a '[' at {names.Unclosed} that is never closed");
    }

    private static void CheckControls(ContentNode node, string field, string text, Dictionary<string, ControlNames> controls)
    {
        // With "{move} to walk", the loop looks up "move" and passes if the controls define it;
        // otherwise the tripled braces in the message print the name as {move}.
        var names = new MarkedNames(text, '{', '}');
        while (names.MoveNext())
            if (!controls.ContainsKey(names.Name))
                throw node.Fail(field, $"names the control {{{names.Name}}}, which \"controls\" does not define");
        if (names.Unclosed >= 0) throw node.Fail(field, $"has a '{{' at {names.Unclosed} that is never closed");
    }
}
