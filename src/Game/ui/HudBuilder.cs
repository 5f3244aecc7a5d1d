using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// Builds the in-level HUD on a canvas of its own that scales with the window's height and anchors
/// each widget to an edge: the money counter top left, the rest bar with its call-now button top
/// centre, the new-wave banner, the enemy markers, the speed and pause buttons top right; and the
/// pause panel on a canvas over everything the level shows. It also makes the world widgets: the bar over a damaged enemy and the
/// label on the gates.
/// </summary>
public static class HudBuilder
{
    /// <summary>Under the menus and end screens, which draw over the HUD.</summary>
    public const int HudSortOrder = -1;

    /// <summary>World widgets draw under the HUD.</summary>
    public const int WorldWidgetSortOrder = -5;

    /// <summary>
    /// Over the game's screens (the tower offers among them) and the tutorial's hints, so nothing in the
    /// level takes a press while it is paused; under the toast and the fade.
    /// </summary>
    public const int PauseSortOrder = 60;

    public const int MarkerCount = 20;

    /// <summary>
    /// The room the top row needs (money at the left, the rest bar in the middle, speed and pause at the right,
    /// with a little air between): a larger interface scale grows the HUD only as far as the window still holds
    /// this much, so the three never run into each other.
    /// </summary>
    public static readonly Vector2 TopRowRoom = new(940f, 560f);

    /// <summary>The pause panel's line on how to resume, for the keyboard and for the gamepad.</summary>
    public const string ResumeKeys = "[pause] or P resumes";
    public const string ResumeButton = "[start] resumes";

    private static readonly Color Marker = UiPalette.DangerFill.WithAlpha(0.92f);
    private static readonly Color BarBack = new(0.08f, 0.1f, 0.16f, 0.85f);
    private static readonly Color BarFill = new(0.36f, 0.86f, 0.32f);

    /// <summary>Builds the HUD, fills its slots of the registry, and lets the floating stick listen only while a level is in play.</summary>
    public static Canvas Build(Scene scene, UIManager ui, Wallet wallet)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        var canvas = UiFactory.ScreenCanvas(scene, "HudCanvas", HudSortOrder, matchWidthOrHeight: 1f);
        canvas.MinimumReferenceSize = TopRowRoom;

        // Sibling order is draw order: markers lowest, the corner buttons on top.
        ui.Assign(UiViewSlot.EnemyIndicatorsUi, BuildIndicators(canvas));
        ui.Assign(UiViewSlot.StartNewWaveUi, BuildBanner(canvas));
        ui.Assign(UiViewSlot.RestBetweenWavesUi, BuildRestBar(canvas));
        ui.Assign(UiViewSlot.InGameMoneyUi, BuildMoney(canvas, wallet));
        var controls = UiFactory.Stretched<UiElement>(canvas, "HudControls");
        controls.GameObject.SetActive(false);
        var speedButton = UiFactory.Button(controls, "SpeedButton", new Vector2(1f, 1f), new Vector2(-176f, -60f), new Vector2(112f, 84f), "x1", UiPalette.PanelInset);
        var pauseButton = UiFactory.Button(controls, "PauseButton", new Vector2(1f, 1f), new Vector2(-64f, -60f), new Vector2(84f, 84f), "II", UiPalette.Panel);
        var pauseUi = BuildPausePanel(UiFactory.ScreenCanvas(scene, "PauseCanvas", PauseSortOrder, matchWidthOrHeight: 1f));

        var logic = new GameObject(scene, "LevelControls");
        var pause = logic.AddComponent<PauseController>();
        pause.Configure(pauseUi, controls.GameObject, pauseButton);
        logic.AddComponent<GameSpeedControl>().Configure(speedButton, speedButton.GetComponentInChildren<UiText>(includeInactive: true));

        var stick = ui.JoystickView?.GameObject.GetComponentInChildren<OnScreenJoystick>(includeInactive: true);
        if (stick is not null) stick.InputAllowed = pause.PlayerInputAllowed;
        return canvas;
    }

    /// <summary>A bar that floats <paramref name="height"/> world units above <paramref name="owner"/>, which carries the <see cref="Health"/>.</summary>
    public static HealthUI AddHealthBar(GameObject owner, float height)
    {
        var canvas = WorldCanvas(owner, "Health Bar");
        // One per enemy: a crowd's bars are never under the pointer's search.
        canvas.TakesPointer = false;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var back = UiFactory.Image(canvas, "Bar", UiFactory.Center, Vector2.Zero, new Vector2(84f, 14f), UiShape.RoundedRectangle, BarBack);
        back.CornerRadius = 7f;
        Anchor(back, owner.Transform, height);
        var fill = UiFactory.Image(back, "Fill", new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(80f, 10f), UiShape.RoundedRectangle, BarFill);
        fill.CornerRadius = 5f;
        fill.Pivot = new Vector2(0f, 0.5f);
        var bar = canvas.GameObject.AddComponent<HealthUI>();
        bar.CanvasGroup = group;
        bar.HealthForeground = fill;
        return bar;
    }

    /// <summary>The durability label over the gates object.</summary>
    public static GatesUi AddGatesLabel(GameObject gates, float height)
    {
        var canvas = WorldCanvas(gates, "Gates Label");
        canvas.TakesPointer = false;
        // With the HUD, not under it: pinned at the edge, the count stays over the enemy markers that share the edge.
        canvas.SortOrder = HudSortOrder;
        var badge = UiFactory.Panel(canvas, "Badge", UiFactory.Center, Vector2.Zero, new Vector2(168f, 56f), UiPalette.Panel, 28f);
        badge.RaycastTarget = false;
        // Pinned: while the gates are out of view the count waits at the screen's edge nearest to them.
        Anchor(badge, gates.Transform, height).PinToScreen = true;
        UiFactory.Image(badge, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(34f, 34f), UiShape.Heart, UiPalette.Danger);
        var text = UiFactory.Label(badge, "Durability", UiFactory.Center, new Vector2(16f, 0f), new Vector2(120f, 50f), string.Empty, 32f, UiPalette.Text, bold: true);
        var label = canvas.GameObject.AddComponent<GatesUi>();
        label.Text = text;
        label.Badge = badge;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        label.Group = group;
        return label;
    }

    private static Canvas WorldCanvas(GameObject owner, string name)
    {
        var obj = new GameObject(owner.Scene, name);
        obj.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = GameUiBuilder.ReferenceResolution;
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = WorldWidgetSortOrder;
        return canvas;
    }

    private static UiWorldAnchor Anchor(UiElement element, Transform target, float height)
    {
        var anchor = element.GameObject.AddComponent<UiWorldAnchor>();
        anchor.Target = target;
        anchor.WorldOffset = new Vector3(0f, height, 0f);
        return anchor;
    }

    private const float MoneyIconHop = 12f;

    private static InGameMoneyUi BuildMoney(Canvas canvas, Wallet wallet)
    {
        var money = UiFactory.ViewRoot<InGameMoneyUi>(canvas, "InGameMoneyUi", UiViewAnimation.Fade, out var root);
        money.Wallet = wallet;
        var panel = UiFactory.Panel(root, "MoneyPanel", new Vector2(0f, 1f), new Vector2(146f, -60f), new Vector2(228f, 80f), UiPalette.Panel, 40f);
        panel.RaycastTarget = false;
        money.IconTransform = UiFactory.Image(panel, "MoneyIcon", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(54f, 54f), UiShape.Coin, UiPalette.Gold);
        money.MoneyText = UiFactory.Label(panel, "MoneyText", UiFactory.Center, new Vector2(30f, 0f), new Vector2(150f, 72f), string.Empty, 46f, UiPalette.Text, bold: true);
        // A short dip that stays inside the pill: with a crowd dying the coin hops many times a second.
        money.YOffset = MoneyIconHop;
        return money;
    }

    private static RestBetweenWavesUi BuildRestBar(Canvas canvas)
    {
        var rest = UiFactory.ViewRoot<RestBetweenWavesUi>(canvas, "RestBetweenWavesUi", UiViewAnimation.Fade, out var root);
        // Narrow enough to stay clear of the corner buttons at the largest interface scale.
        var panel = UiFactory.Panel(root, "RestPanel", UiFactory.Top, new Vector2(0f, -60f), new Vector2(380f, 92f), UiPalette.Panel, 30f);
        panel.RaycastTarget = false;
        UiFactory.Label(panel, "Title", new Vector2(0f, 1f), new Vector2(120f, -26f), new Vector2(200f, 36f), "NEXT WAVE", 26f, UiPalette.Idle, bold: true);
        rest.WaveText = UiFactory.Label(panel, "WaveText", new Vector2(1f, 1f), new Vector2(-80f, -26f), new Vector2(140f, 40f), string.Empty, 34f, UiPalette.Text, bold: true);

        var track = UiFactory.Image(panel, "Track", UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(340f, 22f), UiShape.RoundedRectangle, UiPalette.EmptySlot);
        track.CornerRadius = 11f;
        var fill = UiFactory.Stretched<UiImage>(track, "Fill");
        fill.Shape = UiShape.RoundedRectangle;
        fill.CornerRadius = 11f;
        fill.Color = UiPalette.Gold;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.Interactable = false;
        slider.FillImage = fill;
        slider.SetValueWithoutNotify(0f);
        rest.Slider = slider;

        // Under the bar, clear of the speed and pause buttons in the corner.
        rest.CallWaveButton = UiFactory.Button(panel, "CallWaveButton", UiFactory.Bottom, new Vector2(0f, -42f), new Vector2(220f, 64f), RestBetweenWavesUi.CallWaveCaption, UiPalette.Go);
        return rest;
    }

    private static StartNewWaveUi BuildBanner(Canvas canvas)
    {
        // A plain view: the banner fades through its own alpha group.
        var banner = UiFactory.ViewRoot<StartNewWaveUi>(canvas, "StartNewWaveUi", null, out var root);
        var panel = UiFactory.Panel(root, "BannerPanel", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(520f, 116f), UiPalette.HeroBlue, 58f);
        panel.RaycastTarget = false;
        banner.Label = UiFactory.Label(panel, "BannerText", UiFactory.Center, Vector2.Zero, new Vector2(500f, 100f), "NEW WAVE", 64f, UiPalette.Text, bold: true);
        return banner;
    }

    private static EnemyIndicatorsUi BuildIndicators(Canvas canvas)
    {
        var indicators = UiFactory.ViewRoot<EnemyIndicatorsUi>(canvas, "EnemyIndicatorsUi", null, out var root);
        for (int i = 0; i < MarkerCount; i++)
        {
            var marker = UiFactory.Image(root, $"Marker{i + 1}", UiFactory.Center, Vector2.Zero, new Vector2(56f, 56f), UiShape.Circle, Marker);
            UiFactory.Label(marker, "Mark", UiFactory.Center, Vector2.Zero, new Vector2(56f, 56f), "!", 40f, UiPalette.Text, bold: true);
            marker.GameObject.SetActive(false);
            indicators.Indicators.Add(marker);
        }
        return indicators;
    }

    private static PauseUi BuildPausePanel(Canvas canvas)
    {
        var pause = UiFactory.ViewRoot<PauseUi>(canvas, "PauseUi", UiViewAnimation.FadeAndPop, out var root);
        var backdrop = UiFactory.Stretched<UiImage>(root, "Backdrop");
        backdrop.Color = UiPalette.Backdrop;
        var panel = UiFactory.Panel(backdrop, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(520f, 660f), UiPalette.Panel);
        panel.GameObject.AddComponent<UiFitToScreen>();
        UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -66f), new Vector2(460f, 80f), "PAUSED", 62f, UiPalette.Text, bold: true);
        var resumeKeys = UiFactory.Label(panel, "ResumeKeys", UiFactory.Top, new Vector2(0f, -122f), new Vector2(460f, 30f), string.Empty, 22f, UiPalette.Idle);
        var resumeHint = resumeKeys.GameObject.AddComponent<KeyHintText>();
        resumeHint.Label = resumeKeys;
        resumeHint.Keyboard = ResumeKeys;
        resumeHint.Gamepad = ResumeButton;
        pause.ResumeHint = resumeHint;
        var size = new Vector2(380f, 78f);
        pause.ResumeButton = UiFactory.Button(panel, "ResumeButton", UiFactory.Center, new Vector2(0f, 150f), size, "RESUME", UiPalette.Go);
        pause.RestartButton = UiFactory.Button(panel, "RestartButton", UiFactory.Center, new Vector2(0f, 58f), size, "RESTART LEVEL", UiPalette.HeroBlue);
        pause.SettingsButton = UiFactory.Button(panel, "SettingsButton", UiFactory.Center, new Vector2(0f, -34f), size, "SETTINGS", UiPalette.PanelInset);
        pause.MainMenuButton = UiFactory.Button(panel, "MainMenuButton", UiFactory.Center, new Vector2(0f, -126f), size, "MAIN MENU", UiPalette.PanelInset);
        // Only a host that can close shows it (see GameRoot).
        pause.QuitButton = UiFactory.Button(panel, "QuitButton", UiFactory.Center, new Vector2(0f, -218f), size, "Quit to desktop", UiPalette.DangerFill);
        pause.QuitButton.GameObject.SetActive(false);
        return pause;
    }
}
