/*
 * Builds the real game scene without a window, puts each shipped text into its label and measures
 * it with the metrics of the drawing font. CheckEveryText drives it: Samples yields the labels of
 * the scene with the texts they can show, OfferTexts steps the game through the tower offers, and
 * Note records what Check finds wrong. Both sources are lazy, and each text must be measured
 * before the next is asked for, because the label or the offer changes in between. Faults are
 * gathered first and reported together. The player data folder is static, so it is redirected for
 * each test and restored after.
 */
using Gatewarden.Desktop.Hosting;
using Gatewarden.Desktop.Text;
using Gatewarden.Desktop.Ui;
using Gatewarden.Game;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;
using Raylib_cs;

namespace Gatewarden.Desktop.Tests;

/// <summary>
/// Every label the game ships, in every text it can show (the hints with each device's control names,
/// the switches in both states), fitted in the font the window draws with, at window sizes from the
/// smallest the game supports up: it must fit its box without shrinking below the fitter's floor, and
/// the drawn block must stay inside the panel under it.
/// </summary>
public sealed class ShippedTextFitTests : IDisposable
{
    /// <summary>
    /// Shared by all cases, so the font is rasterised once. Lazy keeps a failure too: without a
    /// TrueType face, each case that measures fails with the same message.
    /// </summary>
    private static readonly Lazy<FontMetrics> Metrics = new(() =>
    {
        // The raster is closed when the metrics have been taken from it; nothing is drawn here.
        using var raster = FontRaster.Rasterise();
        Assert.True(raster.HasTrueType, "no TrueType face on this machine to measure with (CI installs DejaVu)");
        return raster.Metrics();
    });

    /// <summary>Stands for any number a counter or a price shows.</summary>
    private const string WideNumber = "8888";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatewarden-fit-" + Guid.NewGuid().ToString("N"));

    public ShippedTextFitTests()
    {
        Directory.CreateDirectory(_folder);
        // The game built by each test uses this empty folder, so saved settings on the machine
        // cannot change what is shown.
        PlayerData.UseDataFolder(_folder);
    }

    public void Dispose()
    {
        PlayerData.UseDataFolder(null);
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<int, int, float> Windows()
    {
        // Seven sizes at three interface scales, the smallest, normal and largest, give 21 cases.
        var cases = new TheoryData<int, int, float>();
        (int, int)[] sizes = [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1920, 1080), (2560, 1080), (3840, 2160)];
        foreach (var (width, height) in sizes)
            foreach (float scale in new[] { HostSettings.MinUiScale, 1f, HostSettings.MaxUiScale })
                cases.Add(width, height, scale);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_shipped_text_fits_its_panel_in_the_font_that_draws_it(int width, int height, float uiScale) =>
        _ = CheckEveryText(width, height, uiScale, KeyActions.CreateBindings());

    /// <summary>The longest key names a player can bind, on every action a hint, an offer or the pause panel names.</summary>
    [Theory]
    [InlineData(800, 600, 1f)]
    [InlineData(800, 600, 1.5f)]
    [InlineData(1280, 720, 1.5f)]
    public void Every_shipped_text_fits_its_panel_with_the_longest_key_names_bound(int width, int height, float uiScale)
    {
        var keys = KeyActions.CreateBindings();
        (string Action, string Key)[] longest =
        [
            (KeyActions.MoveUp, "RightControl"), (KeyActions.MoveDown, "RightBracket"), (KeyActions.MoveLeft, "LeftControl"),
            (KeyActions.MoveRight, "PrintScreen"), (KeyActions.Build, "LeftBracket"), (KeyActions.Pause, "KpMultiply"),
        ];
        // Rebind returns null when it accepts the key. A refused one would leave a short name in
        // place and make the test weaker unnoticed.
        foreach (var (action, key) in longest) Assert.Null(keys.Rebind(action, key));
        var texts = CheckEveryText(width, height, uiScale, keys);
        // Shows that each long name really reached some text. Case is ignored because a label may
        // write the name in another case.
        foreach (var (_, key) in longest)
            Assert.Contains(texts, t => t.Contains(key, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Fits every text, fails with each that does not fit, and returns the texts it checked.</summary>
    private static List<string> CheckEveryText(int width, int height, float uiScale, KeyBindings keys)
    {
        var host = new HeadlessHost(new Scene(seed: 1));
        // Set before the scene is built and run, as the label boxes depend on the screen size.
        host.Scene.Input.SetScreenSize(width, height);
        var data = GameRoot.LoadContent();
        GameComposition.Build(host.Scene, data, new HostSettings(keys) { UiScale = uiScale });
        // Lets the scene start and lay itself out before the boxes are measured.
        host.RunSeconds(1f);

        var failures = new List<string>();
        var checkedTexts = new List<string>();
        foreach (var (label, text) in Samples(host.Scene, data, keys))
        {
            // Overwrites the text in the live label, so it has to be checked before Samples moves
            // on.
            label.Text = text;
            Note(label, failures);
            checkedTexts.Add(text);
        }
        // The offers, shown by the game itself for a site of every kind at every level: titles and numbers.
        foreach (var label in OfferTexts(host, data))
        {
            // The offer is still open at this point. Collecting the labels into a list first would
            // measure them after it was hidden.
            Note(label, failures);
            checkedTexts.Add(label.Text);
        }
        Assert.True(failures.Count == 0, $"{width}x{height} at {uiScale}:\n" + string.Join("\n", failures));
        return checkedTexts;
    }

    /// <summary>
    /// Adds a line with the label's path, its text and the fault, or nothing if it fits. Line
    /// breaks are written as \n to keep each failure on one line.
    /// </summary>
    private static void Note(UiText label, List<string> failures)
    {
        string? fault = Check(label);
        if (fault is not null) failures.Add($"{PathOf(label)} \"{label.Text.Replace("\n", "\\n", StringComparison.Ordinal)}\": {fault}");
    }

    /// <summary>Each offer's labels as it shows them for a site of each kind, before it is built and at each level after.</summary>
    private static IEnumerable<UiText> OfferTexts(HeadlessHost host, GameData data)
    {
        var scene = host.Scene;
        var ui = UIManager.Instance!;
        // The order matters: index 0 serves a site not yet built, index 1 one that is.
        var offers = new TowerOfferUi[] { ui.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!, ui.Get<UpgradeTowerOfferUi>(UiViewSlot.UpgradeTowerOfferUi)! };
        var builder = new TowerSiteBuilder(data.Towers!);
        var parent = new GameObject(scene, "Fitted Sites");
        int number = 1;
        foreach (var kind in data.Towers!.Kinds)
        {
            // Sites stand 4 units apart along x by their number. Position is evaluated before
            // number++, so the first site gets x = 4 and number 1.
            var site = builder.Build(scene, parent.Transform, new TowerSiteData { Kind = kind.Name, Position = new System.Numerics.Vector3(number * 4f, 0f, 40f) }, number++);
            host.Step();
            // Stops below MaxLevel, where there is nothing left to offer. Level 0 is the empty
            // site.
            for (int level = 0; level < TowerBase.MaxLevel; level++)
            {
                // Raises the same site one level per round: nothing at 0, Build at 1, Upgrade from
                // 2 on.
                if (level == 1) site.Build();
                else if (level > 1) site.Upgrade();
                var offer = offers[level == 0 ? 0 : 1];
                offer.ShowView(site, true);
                // One step with the offer open, so that its labels are up to date before they are
                // collected.
                host.Step();
                var labels = new List<UiText>();
                offer.GameObject.GetComponentsInChildren(labels);
                // Guards against measuring an offer that is empty or still shows another kind.
                Assert.Contains(labels, l => l.Text.Contains(kind.DisplayName, StringComparison.OrdinalIgnoreCase));
                foreach (var label in labels.Where(l => l.Text.Length > 0)) yield return label;
                // Runs when the caller asks for the next label, after the last one of this offer
                // was checked.
                offer.HideView(true);
            }
        }
    }

    /// <summary>
    /// Pairs each label with the texts it can show. The cases go from special to general, so a
    /// label whose text depends on device, keys or a switch does not end up with just its current
    /// text.
    /// </summary>
    private static IEnumerable<(UiText Label, string Text)> Samples(Scene scene, GameData data, KeyBindings keys)
    {
        var devices = Enum.GetValues<InputDevice>();
        var controls = data.Tutorial.Controls;
        // Walks a snapshot, because the caller changes labels between two results and the scene's
        // list may change meanwhile.
        foreach (var obj in scene.Objects.ToList())
        {
            var label = obj.GetComponent<UiText>();
            if (label is null || label.IsDestroyed) continue;
            var hint = label.GetComponentInParent<TutorialHintUi>();
            var onboarding = label.GetComponentInParent<EveryTimeOnboarding>();
            var settings = label.GetComponentInParent<SettingsUi>();
            var keyHint = label.GetComponent<KeyHintText>();
            if (hint is not null && ReferenceEquals(label, hint.Body))
            {
                // The stage comes from the object's name, counted from 1: "TutorialHint3" gives
                // index 2. Renaming those objects breaks the parse.
                int stage = int.Parse(hint.GameObject.Name["TutorialHint".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
                foreach (var device in devices) yield return (label, TutorialHintText.Format(data.Tutorial.Stages[stage].Hint, controls, device, keys));
            }
            else if (onboarding is not null && ReferenceEquals(label, onboarding.Label))
            {
                foreach (var device in devices) yield return (label, TutorialHintText.Format(data.Tutorial.Onboarding, controls, device, keys));
            }
            else if (keyHint is not null)
            {
                // Both forms are tried whatever device is active, since the label can switch
                // between them.
                yield return (label, KeyText.Fill(keyHint.Keyboard, keys));
                yield return (label, KeyText.Fill(keyHint.Gamepad, keys));
            }
            else if (settings is not null && (label == settings.MusicText || label == settings.SoundText || label == settings.VibrationText || label == settings.FullscreenText))
            {
                // Picks the word by which label it is, so it must agree with the text the settings
                // view writes itself.
                string name = label == settings.MusicText ? "Music" : label == settings.SoundText ? "Sound" : label == settings.VibrationText ? "Vibration" : "Fullscreen";
                yield return (label, name + ": ON");
                yield return (label, name + ": OFF");
            }
            else
            {
                // A label still empty at this point gets four wide digits instead, since empty
                // text would fit any box.
                yield return (label, label.Text.Length == 0 ? WideNumber : label.Text);
            }
        }
    }

    /// <summary>What is wrong with the label's text as the window would draw it, or none.</summary>
    private static string? Check(UiText label)
    {
        var box = label.Rect;
        // The font size grows with the interface scale, as the box does, so both are in screen
        // pixels.
        float size = label.FontSize * label.ScaleFactor;
        var lines = new TextLine[FittedText.MaxLines];
        // The fitter may shrink the text down to its floor and break it into at most MaxLines
        // lines; Fits is false if that is still too large.
        var fit = TextFitter.Fit(label.Chars, box.Width, box.Height, size, label.Bold, Metrics.Value, lines);
        if (!fit.Fits) return $"does not fit {box.Width:0}x{box.Height:0} px even at {fit.FontSize:0.#} px ({fit.Width:0}x{fit.Height:0} px)";
        var window = WindowRect.From(box, label.Scene.Input.ScreenSize.Y);
        var at = TextLayout.Place(window, new System.Numerics.Vector2(fit.Width, fit.Height), label.Alignment);
        // Turns the placed block back to coordinates that count up from the bottom. On a 720 high
        // screen, a 40 high block at window y = 100 gets y = 580.
        var block = new UiRect(at.X, label.Scene.Input.ScreenSize.Y - at.Y - fit.Height, fit.Width, fit.Height);
        var panel = PanelUnder(label);
        // Without a panel behind it, the text has the whole screen as its room.
        var room = panel?.Rect ?? new UiRect(0f, 0f, label.Scene.Input.ScreenSize.X, label.Scene.Input.ScreenSize.Y);
        // Allows one pixel on each side, so that rounding in the placement does not count as a
        // fault.
        const float slack = 1f;
        if (block.X < room.X - slack || block.Y < room.Y - slack || block.Max.X > room.Max.X + slack || block.Max.Y > room.Max.Y + slack)
            return $"the text at {block} leaves {(panel is null ? "the screen" : panel.GameObject.Name)} at {room}";
        return null;
    }

    /// <summary>
    /// Finds the nearest ancestor with an image that is not fully transparent, or null. Clear
    /// images are passed over, as the player sees no edge there.
    /// </summary>
    private static UiImage? PanelUnder(UiText label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            var image = t.GameObject.GetComponent<UiImage>();
            if (image is not null && image.Color.A > 0f) return image;
        }
        return null;
    }

    /// <summary>
    /// Joins the names from the root down to the component's object, so that a failure can be found
    /// in the scene.
    /// </summary>
    private static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }
}
