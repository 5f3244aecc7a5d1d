using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Platform.Audio;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Effects;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// Builds the screens of the level loop — main menu, win and defeat screens, the fade and the
/// joystick's view — on a 1280×720 reference canvas, and the in-level HUD on its own, and fills their slots of the view registry.
/// Every view starts hidden. Slots of views built elsewhere are left as they are.
/// </summary>
public static class GameUiBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Draws over every other canvas, so the fade covers the whole game.</summary>
    public const int FadeSortOrder = 100;

    /// <summary>
    /// The room the menus' rows need (the widest is the top one: the meta currency, the title ribbon and Quit,
    /// with a little air between): a larger interface scale grows them only as far as the window still holds
    /// this much, so the menu's panels never run into each other or off the window.
    /// </summary>
    public static readonly Vector2 MenuRoom = new(1080f, 560f);

    public const float FadeInSeconds = 0.25f;
    public const float FadeOutSeconds = 0.4f;

    /// <summary>Builds the screens into <paramref name="scene"/> and returns the canvas they sit on, for other screens to join.</summary>
    public static Canvas Build(Scene scene, UIManager ui, Wallet wallet)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        var events = scene.FindObjectOfType<UiEventSystem>() ?? new GameObject(scene, "EventSystem").AddComponent<UiEventSystem>();
        if (events.GetComponent<UiClickSounds>() is null) events.GameObject.AddComponent<UiClickSounds>();

        var canvas = UiFactory.ScreenCanvas(scene, "GameCanvas", 0);
        canvas.MinimumReferenceSize = MenuRoom;
        // Sibling order is draw order: the joystick under the menu, the end screens over both.
        ui.Assign(UiViewSlot.JoystickView, BuildJoystickView(canvas));
        ui.Assign(UiViewSlot.MainMenuUi, BuildMainMenu(canvas));
        ui.Assign(UiViewSlot.DefeatUi, BuildDefeatScreen(canvas));
        ui.Assign(UiViewSlot.WinUi, BuildWinScreen(canvas));
        ui.Assign(UiViewSlot.FadeUi, BuildFade(UiFactory.ScreenCanvas(scene, "FadeCanvas", FadeSortOrder)));
        HudBuilder.Build(scene, ui, wallet);
        return canvas;
    }

    // The stick itself has no picture here: the host draws its base and knob while it is active.
    private static UIViewWrapper BuildJoystickView(Canvas canvas)
    {
        var view = UiFactory.ViewRoot<UIViewWrapper>(canvas, "JoystickView", null, out var root);
        UiFactory.Stretched<UiElement>(root, "Joystick").GameObject.AddComponent<OnScreenJoystick>();
        return view;
    }

    /// <summary>The heading of the main menu.</summary>
    public const string GameTitle = "Gatewarden";

    private static MainMenuUi BuildMainMenu(Canvas canvas)
    {
        var menu = UiFactory.ViewRoot<MainMenuUi>(canvas, "MainMenuUi", UiViewAnimation.Fade, out var root);

        // The game's name on a ribbon of the panels' navy, in the gold of coins and stars.
        var ribbon = UiFactory.Panel(root, "TitleRibbon", UiFactory.Top, new Vector2(0f, -58f), new Vector2(520f, 92f), UiPalette.Panel, 46f);
        ribbon.RaycastTarget = false;
        UiFactory.Label(ribbon, "Title", UiFactory.Center, Vector2.Zero, new Vector2(490f, 84f), GameTitle, 62f, UiPalette.Gold, bold: true);

        var badge = UiFactory.Panel(root, "LevelBadge", UiFactory.Top, new Vector2(0f, -150f), new Vector2(300f, 70f), UiPalette.HeroBlue, 35f);
        menu.LevelIndexText = UiFactory.Label(badge, "LevelText", UiFactory.Center, Vector2.Zero, new Vector2(280f, 64f), string.Empty, 40f, UiPalette.Text, bold: true);

        const float spacing = 72f;
        var row = UiFactory.Element<UiElement>(root, "LevelPoints", UiFactory.Top, new Vector2(0f, -220f), new Vector2(spacing * MainMenuUi.PointCount, 60f));
        for (int i = 0; i < MainMenuUi.PointCount; i++)
        {
            float x = (i - (MainMenuUi.PointCount - 1) * 0.5f) * spacing;
            var dot = UiFactory.Image(row, $"Point{i + 1}", UiFactory.Center, new Vector2(x, 0f), new Vector2(26f, 26f), UiShape.Circle, UiPalette.Idle);
            var selector = UiFactory.Image(dot, "Selector", UiFactory.Center, Vector2.Zero, new Vector2(52f, 52f), UiShape.Circle, UiPalette.Gold);
            UiFactory.Image(selector, "Core", UiFactory.Center, Vector2.Zero, new Vector2(24f, 24f), UiShape.Circle, UiPalette.Text);
            menu.LevelPointsSelectors.Add(selector.Transform);
        }

        menu.StartButton = UiFactory.Button(root, "StartButton", UiFactory.Bottom, new Vector2(0f, 110f), new Vector2(420f, 124f), "START", UiPalette.Go);
        // Only a host that can close shows it (see GameRoot).
        menu.QuitButton = UiFactory.Button(root, "QuitButton", new Vector2(1f, 1f), new Vector2(-110f, -62f), new Vector2(170f, 76f), "QUIT", UiPalette.PanelInset);
        menu.QuitButton.GameObject.SetActive(false);
        return menu;
    }

    private static WinUi BuildWinScreen(Canvas canvas)
    {
        var win = UiFactory.ViewRoot<WinUi>(canvas, "WinUi", UiViewAnimation.Fade, out var root);
        var panel = EndPanel(root, new Vector2(640f, 600f));

        win.LevelLabel = UiFactory.Label(panel, "LevelLabel", UiFactory.Top, new Vector2(0f, -64f), new Vector2(560f, 80f), string.Empty, 60f, UiPalette.Text, bold: true);

        for (int i = 0; i < WinUi.StarSlots; i++)
        {
            // The middle star sits higher and larger, as it is the one a single star shows.
            bool middle = i == 1;
            var size = new Vector2(middle ? 140f : 112f);
            var at = new Vector2((i - 1) * 160f, middle ? -190f : -210f);
            var slot = UiFactory.Image(panel, $"StarSlot{i + 1}", UiFactory.Top, at, size, UiShape.Star, UiPalette.EmptySlot);
            win.Stars.Add(UiFactory.Image(slot, "Star", UiFactory.Center, Vector2.Zero, size, UiShape.Star, UiPalette.Gold));
        }

        win.KillsCountText = CountRow(panel, "Kills", "KILLS", -20f, UiShape.Circle, UiPalette.Danger);
        win.RewardText = CountRow(panel, "Reward", "REWARD", -100f, UiShape.Coin, UiPalette.Gold);
        win.ContinueButton = UiFactory.Button(panel, "ContinueButton", UiFactory.Bottom, new Vector2(0f, 76f), new Vector2(380f, 108f), "CONTINUE", UiPalette.Go);
        win.ClaimFeedback = ClaimFeedback();
        return win;
    }

    private static DefeatUi BuildDefeatScreen(Canvas canvas)
    {
        var defeat = UiFactory.ViewRoot<DefeatUi>(canvas, "DefeatUi", UiViewAnimation.Fade, out var root);
        var panel = EndPanel(root, new Vector2(600f, 400f));
        UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -80f), new Vector2(540f, 90f), "DEFEAT", 68f, UiPalette.DangerText, bold: true);
        UiFactory.Label(panel, "Subtitle", UiFactory.Top, new Vector2(0f, -160f), new Vector2(540f, 50f), "The gates have fallen", 32f, UiPalette.Text);
        defeat.Button = UiFactory.Button(panel, "DefeatButton", UiFactory.Bottom, new Vector2(0f, 80f), new Vector2(380f, 108f), "TRY AGAIN", UiPalette.HeroBlue);
        return defeat;
    }

    private static UIViewWrapper BuildFade(Canvas canvas)
    {
        var view = UiFactory.ViewRoot<UIViewWrapper>(canvas, "FadeUi", UiViewAnimation.Fade, out var root);
        var animation = root.GetComponent<AnimatedUiView>()!;
        animation.ShowDuration = FadeInSeconds;
        animation.HideDuration = FadeOutSeconds;
        var cover = UiFactory.Stretched<UiImage>(root, "Cover");
        cover.Color = UiPalette.Fade;
        // Presses land on the cover, so nothing reacts while the screen is dark.
        cover.RaycastTarget = true;
        return view;
    }

    /// <summary>A bright rising chime with a light tap, for taking the reward.</summary>
    private static Feedbacks ClaimFeedback() => new(
        new SoundFeedback { Cue = new SoundCue("Claim", Waveform.Triangle, 660f, 1320f, 0.28f, decay: 0.12f, volume: 0.8f) },
        new HapticFeedback { Type = HapticType.LightImpact });

    /// <summary>A dimmed backdrop that takes every press, with a centred panel on it.</summary>
    private static UiImage EndPanel(UiElement root, Vector2 size)
    {
        var backdrop = UiFactory.Stretched<UiImage>(root, "Backdrop");
        backdrop.Color = UiPalette.Backdrop;
        var panel = UiFactory.Panel(backdrop, "Panel", UiFactory.Center, Vector2.Zero, size, UiPalette.Panel);
        panel.GameObject.AddComponent<UiFitToScreen>();
        return panel;
    }

    /// <summary>A row of the win panel: its icon, what the number is, and the number counting up at the right.</summary>
    private static UiText CountRow(UiImage panel, string name, string caption, float y, UiShape icon, Color iconColor)
    {
        var row = UiFactory.Panel(panel, name + "Row", UiFactory.Center, new Vector2(0f, y), new Vector2(400f, 64f), UiPalette.PanelInset, 32f);
        row.RaycastTarget = false;
        UiFactory.Image(row, name + "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f), icon, iconColor);
        UiFactory.Label(row, name + "Caption", new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(150f, 52f), caption, 28f, UiPalette.Text,
            bold: true, alignment: TextAlignment.Left);
        return UiFactory.Label(row, name + "Count", new Vector2(1f, 0.5f), new Vector2(-86f, 0f), new Vector2(140f, 60f), string.Empty, 44f, UiPalette.Text,
            bold: true, alignment: TextAlignment.Right);
    }

}
