/*
 * Assembles the menu screens in code: Build runs once per scene composition, calls one private
 * method per screen and puts each returned view into its UIManager slot, where other code later
 * finds it with Get. The private methods share one pattern: make a view root, hang panels, labels
 * and buttons under it through UiFactory, and hand the parts the view must drive to its
 * properties. Siblings made later draw over earlier ones, so the order of calls inside a method is
 * part of the layout. Texts created empty are left for the views to write.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>
/// Builds the screens around the levels that the level loop's builder leaves open: the meta-currency
/// counter, the shop and settings buttons beside Start, the weapon shop, the unlock screen, the settings
/// screen, the rating prompt, the debug panel and the toast, and fills their registry slots.
/// </summary>
public static class MetaUiBuilder
{
    /// <summary>The rating prompt draws over the game's screens, under the fade.</summary>
    public const int PromptSortOrder = 50;

    /// <summary>The settings draw over the pause panel, from which they also open, and under the toast.</summary>
    public const int SettingsSortOrder = 70;

    /// <summary>Toasts draw over everything but the fade.</summary>
    public const int ToastSortOrder = 90;

    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, so (0, 1) is the
    /// top left corner. Offsets from an anchor count upwards, which is why things hung from the top
    /// have a negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    /// <summary>
    /// Nearly opaque, so the dark picture on the unlock screen still lets a little of its frame
    /// through.
    /// </summary>
    private static readonly Color Silhouette = new(0.06f, 0.08f, 0.16f, 0.85f);
    private static readonly Color SliderTrack = new(0.07f, 0.09f, 0.18f);

    /// <summary>Builds onto <paramref name="canvas"/> (the game's canvas) plus two canvases of its own.</summary>
    public static void Build(Scene scene, UIManager ui, Canvas canvas, MetaContent content, HostSettings? host, bool debugPanel)
    {
        // The first views share the game's canvas, in build order, so a view added between them
        // changes what draws over what.
        ui.Assign(UiViewSlot.MetaCurrencyUi, BuildCounter(canvas));
        ui.Assign(UiViewSlot.WeaponShopButton, BuildShopButton(canvas));
        ui.Assign(UiViewSlot.SettingsButton, BuildSettingsButton(canvas));
        // The panel is built even when debugPanel is false, and its slot is filled:
        // CheatsHotkey.AddTo fetches it from there afterwards and sets AuthoredActive. Leaving it
        // out would leave that shortcut nothing to turn on.
        ui.Assign(UiViewSlot.CheatsUi, BuildCheats(canvas, debugPanel));
        // The grid gets its number of slots from the unlock list here and isn't resized by this
        // builder later, so content must be complete before Build is called.
        ui.Assign(UiViewSlot.WeaponShop, BuildShop(canvas, content.Unlocks.Count));
        ui.Assign(UiViewSlot.WeaponUnlockUi, BuildUnlockScreen(canvas));
        ui.Assign(UiViewSlot.SettingsUi, BuildSettings(UiFactory.ScreenCanvas(scene, "SettingsCanvas", SettingsSortOrder), host));

        var prompt = UiFactory.ScreenCanvas(scene, "PromptCanvas", PromptSortOrder);
        // MetaComposer reads this slot straight after Build to hook up the rating report and the
        // flow's prompt, so it has to be filled before Build returns.
        ui.Assign(UiViewSlot.RateController, BuildRatePrompt(prompt, content.StorePageUrl));
        // The toast is the one piece without a registry slot; it lives in the scene as a ToastUi
        // component only.
        BuildToast(UiFactory.ScreenCanvas(scene, "ToastCanvas", ToastSortOrder));
    }

    private static MetaCurrencyUi BuildCounter(Canvas canvas)
    {
        var view = UiFactory.ViewRoot<MetaCurrencyUi>(canvas, "MetaCurrencyUi", UiViewAnimation.Fade, out var root);
        var pill = UiFactory.Panel(root, "Pill", TopLeft, new Vector2(150f, -62f), new Vector2(230f, 76f), UiPalette.Panel, 38f);
        UiFactory.Image(pill, "Coin", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(52f, 52f), UiShape.Coin, UiPalette.Gold);
        view.CurrencyText = UiFactory.Label(pill, "Amount", UiFactory.Center, new Vector2(26f, 0f), new Vector2(150f, 66f), "0", 40f, UiPalette.Text, bold: true);
        return view;
    }

    private static WeaponShopButton BuildShopButton(Canvas canvas)
    {
        var view = UiFactory.ViewRoot<WeaponShopButton>(canvas, "WeaponShopButton", UiViewAnimation.Fade, out var root);
        view.Button = UiFactory.Button(root, "ShopButton", UiFactory.Bottom, new Vector2(-350f, 110f), new Vector2(230f, 108f), "SHOP", UiPalette.HeroBlue);
        return view;
    }

    private static SettingsButton BuildSettingsButton(Canvas canvas)
    {
        var view = UiFactory.ViewRoot<SettingsButton>(canvas, "SettingsButton", UiViewAnimation.Fade, out var root);
        // The caption is empty because the gear added below, as a child of the button, takes its
        // place.
        var button = UiFactory.Button(root, "SettingsButton", UiFactory.Bottom, new Vector2(320f, 110f), new Vector2(108f, 108f), string.Empty, UiPalette.PanelInset);
        UiFactory.Image(button, "Gear", UiFactory.Center, Vector2.Zero, new Vector2(64f, 64f), UiShape.Gear, UiPalette.Text);
        view.Button = button;
        return view;
    }

    /// <summary>Weapons per row of the shop's grid.</summary>
    public const int ShopColumns = 4;

    /// <summary>
    /// Slot measures are in the grid's own units, before it is scaled. Four columns take 4 * 230 +
    /// 3 * 24 = 992, which fits the panel's width of 1060; a wider slot or a fifth column would
    /// not.
    /// </summary>
    private const float SlotWidth = 230f;
    private const float SlotHeight = 330f;
    private const float SlotGap = 24f;

    private static WeaponShop BuildShop(Canvas canvas, int weaponCount)
    {
        var shop = UiFactory.ViewRoot<WeaponShop>(canvas, "WeaponShop", UiViewAnimation.FadeAndPop, out var root);
        // At least one slot, even for an empty unlock list. With zero, rows would be 0 and
        // gridHeight -24, and the scale below would come out negative.
        int slots = Math.Max(weaponCount, 1);
        // Division rounded up: 4 weapons give (4 + 3) / 4 = 1 row, 5 give 8 / 4 = 2.
        int rows = (slots + ShopColumns - 1) / ShopColumns;
        // One row at full size; more rows get a taller panel and a grid scaled to fit between title and button.
        float panelHeight = rows == 1 ? 580f : 690f;
        float gridHeight = rows * SlotHeight + (rows - 1) * SlotGap;
        // The 240 is the height kept free for the title and the BACK button. One row has 580 - 240
        // = 340 for 330, so the scale is capped at 1; two rows have 690 - 240 = 450 for 684, so
        // the scale is about 0.66. More rows shrink the slots further, since the panel grows no
        // more.
        float gridScale = Math.Min(1f, (panelHeight - 240f) / gridHeight);

        var panel = UiFactory.DimmedPanel(root, new Vector2(1060f, panelHeight));
        UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -56f), new Vector2(600f, 70f), "WEAPONS", 54f, UiPalette.Text, bold: true);
        var grid = UiFactory.Element<UiElement>(panel, "Grid", UiFactory.Center, new Vector2(0f, 10f),
            new Vector2(ShopColumns * SlotWidth + (ShopColumns - 1) * SlotGap, gridHeight));
        // Scaling the parent shrinks slots, gaps and texts together, so the positions below are
        // worked out at full size.
        grid.Transform.LocalScale = new Vector3(gridScale, gridScale, 1f);

        for (int i = 0; i < slots; i++)
        {
            int row = i / ShopColumns;
            // How many slots this row really holds; only the last row can have fewer than
            // ShopColumns. It is needed to centre a short row.
            int inRow = Math.Min(ShopColumns, slots - row * ShopColumns);
            // Centres the row on x = 0 with a step of 230 + 24 = 254. For 6 weapons the first row
            // sits at -381, -127, 127 and 381, and the last two slots at -127 and 127.
            float x = (i % ShopColumns - (inRow - 1) * 0.5f) * (SlotWidth + SlotGap);
            // Row 0 is on top because y grows upwards: two rows lie at 177 and -177, a single row
            // at 0.
            float y = ((rows - 1) * 0.5f - row) * (SlotHeight + SlotGap);
            // Slots are added in index order, so WeaponUis[i] is the one at row i / 4, column i %
            // 4. Keep that order if the layout changes.
            shop.WeaponUis.Add(BuildSlot(grid, i, new Vector2(x, y), new Vector2(SlotWidth, SlotHeight)));
        }
        shop.CloseButton = UiFactory.Button(panel, "CloseButton", UiFactory.Bottom, new Vector2(0f, 58f), new Vector2(300f, 84f), "BACK", UiPalette.Go);
        return shop;
    }

    /// <summary>
    /// Builds every look of a slot at once, stacked: picture and name, the unknown mark, the lock,
    /// and four things at the same bottom spot (level, equipped label, select and unlock buttons).
    /// WeaponSelectionUI holds a reference to each; two of the bottom four showing together would
    /// overlap.
    /// </summary>
    private static WeaponSelectionUI BuildSlot(UiElement panel, int index, Vector2 at, Vector2 size)
    {
        var slotRoot = UiFactory.Element<UiElement>(panel, $"Slot{index + 1}", UiFactory.Center, at, size);
        var slot = slotRoot.GameObject.AddComponent<WeaponSelectionUI>();
        slot.BackgroundColorWhenUnknown = new Color(0.08f, 0.1f, 0.17f);

        // Made before the background and 14 larger both ways, so only a 7 wide rim shows around
        // it. Two neighbouring rims still leave 10 of the 24 gap. Created after the background, it
        // would cover the slot.
        var border = UiFactory.Panel(slotRoot, "SelectionBorder", UiFactory.Center, Vector2.Zero, size + new Vector2(14f, 14f), UiPalette.Gold, 30f);
        border.RaycastTarget = false;
        slot.SelectionBorder = border;
        var background = UiFactory.Panel(slotRoot, "Background", UiFactory.Center, Vector2.Zero, size, UiPalette.PanelInset, 26f);
        slot.BackgroundImage = background;

        var icon = UiFactory.Element<UiElement>(background, "WeaponIcon", UiFactory.Top, new Vector2(0f, -100f), new Vector2(200f, 120f));
        slot.WeaponIcon = icon.GameObject.AddComponent<WeaponPictureView>();
        slot.WeaponName = UiFactory.Label(background, "Name", UiFactory.Top, new Vector2(0f, -190f), new Vector2(210f, 44f), string.Empty, 30f, UiPalette.Text, bold: true);

        var unknown = UiFactory.Image(background, "UnknownIcon", UiFactory.Top, new Vector2(0f, -110f), new Vector2(120f, 120f), UiShape.Circle, UiPalette.EmptySlot);
        // The question mark is a child of the circle, so the slot needs just the one reference for
        // both.
        UiFactory.Label(unknown, "Mark", UiFactory.Center, Vector2.Zero, new Vector2(120f, 120f), "?", 84f, UiPalette.Text, bold: true);
        slot.UnknownIcon = unknown;
        slot.LockIcon = UiFactory.Image(background, "LockIcon", UiFactory.Top, new Vector2(70f, -60f), new Vector2(44f, 44f), UiShape.Lock, UiPalette.Idle);
        slot.LvlToUnlock = UiFactory.Label(background, "LevelToUnlock", UiFactory.Bottom, new Vector2(0f, 56f), new Vector2(200f, 56f), string.Empty, 40f, UiPalette.Gold, bold: true);

        slot.SelectedLabel = UiFactory.Label(background, "Equipped", UiFactory.Bottom, new Vector2(0f, 56f), new Vector2(200f, 56f), "EQUIPPED", 32f, UiPalette.Gold, bold: true);
        slot.SelectButton = UiFactory.Button(background, "SelectButton", UiFactory.Bottom, new Vector2(0f, 56f), new Vector2(190f, 72f), "SELECT", UiPalette.HeroBlue);
        // The caption comes from WeaponShop.UnlockPrice and is written once, here; a price that
        // changed while the game runs would need its own update.
        slot.UnlockButton = UiFactory.Button(background, "UnlockButton", UiFactory.Bottom, new Vector2(0f, 56f), new Vector2(190f, 72f), WeaponShop.UnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPalette.Gold);
        return slot;
    }

    private static WeaponUnlockUi BuildUnlockScreen(Canvas canvas)
    {
        var view = UiFactory.ViewRoot<WeaponUnlockUi>(canvas, "WeaponUnlockUi", UiViewAnimation.FadeAndPop, out var root);
        var panel = UiFactory.DimmedPanel(root, new Vector2(680f, 690f));
        view.TitleText = UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -58f), new Vector2(600f, 70f), WeaponUnlockUi.AheadTitle, 52f, UiPalette.Gold, bold: true);
        view.WeaponNameText = UiFactory.Label(panel, "WeaponName", UiFactory.Top, new Vector2(0f, -118f), new Vector2(600f, 50f), string.Empty, 36f, UiPalette.Text, bold: true);

        var frame = UiFactory.Panel(panel, "PictureFrame", UiFactory.Top, new Vector2(0f, -260f), new Vector2(460f, 210f), UiPalette.PanelInset, 30f);
        frame.RaycastTarget = false;
        // Two picture views of equal size and place: the silhouette lies behind and the icon, made
        // second, in front, so whatever part of the icon is drawn covers the same part of the dark
        // shape.
        var back = UiFactory.Element<UiElement>(frame, "Background", UiFactory.Center, Vector2.Zero, new Vector2(400f, 180f));
        view.BackgroundImage = back.GameObject.AddComponent<WeaponPictureView>();
        view.BackgroundImage.Silhouette = Silhouette;
        var icon = UiFactory.Element<UiElement>(frame, "Icon", UiFactory.Center, Vector2.Zero, new Vector2(400f, 180f));
        view.IconImage = icon.GameObject.AddComponent<WeaponPictureView>();

        view.PercentsText = UiFactory.Label(panel, "Percent", UiFactory.Top, new Vector2(0f, -402f), new Vector2(300f, 70f), string.Empty, 58f, UiPalette.Text, bold: true);
        // Stacked and centred, so either button alone still sits in the middle.
        view.EquipButton = UiFactory.Button(panel, "EquipButton", UiFactory.Bottom, new Vector2(0f, 180f), new Vector2(330f, 90f), "EQUIP", UiPalette.Gold);
        view.ContinueButton = UiFactory.Button(panel, "ContinueButton", UiFactory.Bottom, new Vector2(0f, 72f), new Vector2(330f, 90f), "CONTINUE", UiPalette.Go);
        return view;
    }

    /// <summary>
    /// Without host settings the screen has just the three toggles, the privacy link and CLOSE.
    /// With them it gains fullscreen, the volume sliders and the interface scale in rows that line
    /// up with the toggles, 95 apart from 150 down to -135.
    /// </summary>
    private static SettingsUi BuildSettings(Canvas canvas, HostSettings? host)
    {
        var view = UiFactory.ViewRoot<SettingsUi>(canvas, "SettingsUi", UiViewAnimation.FadeAndPop, out var root);
        var panel = UiFactory.DimmedPanel(root, new Vector2(900f, 620f));
        UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -56f), new Vector2(600f, 70f), "SETTINGS", 54f, UiPalette.Text, bold: true);

        const float left = -210f;
        view.MusicText = Caption(UiFactory.Button(panel, "MusicToggle", UiFactory.Center, new Vector2(left, 150f), new Vector2(380f, 80f), string.Empty, UiPalette.HeroBlue, view.ToggleMusic));
        view.SoundText = Caption(UiFactory.Button(panel, "SoundToggle", UiFactory.Center, new Vector2(left, 55f), new Vector2(380f, 80f), string.Empty, UiPalette.HeroBlue, view.ToggleSound));
        view.VibrationText = Caption(UiFactory.Button(panel, "VibrationToggle", UiFactory.Center, new Vector2(left, -40f), new Vector2(380f, 80f), string.Empty, UiPalette.HeroBlue, view.ToggleVibration));

        if (host is not null)
        {
            view.Host = host;
            view.FullscreenText = Caption(UiFactory.Button(panel, "FullscreenToggle", UiFactory.Center, new Vector2(left, -135f), new Vector2(380f, 80f), string.Empty, UiPalette.PanelInset, view.ToggleFullscreen));
            const float right = 220f;
            view.MasterSlider = Slider(panel, "Master volume", new Vector2(right, 150f));
            view.MusicSlider = Slider(panel, "Music volume", new Vector2(right, 55f));
            view.EffectsSlider = Slider(panel, "Effects volume", new Vector2(right, -40f));
            BuildUiScaleRow(panel, view, new Vector2(right, -135f));
            if (host.Keys.Actions.Count > 0)
                UiFactory.Button(panel, "ControlsButton", UiFactory.Bottom, new Vector2(0f, 62f), new Vector2(260f, 76f), "Controls", UiPalette.HeroBlue, view.OpenControls);
        }
        // False when host is null or no action can be rebound. It must agree with the test that
        // adds the Controls button above, because the bottom row's spacing and the page itself
        // depend on it.
        bool keysPage = host is { Keys.Actions.Count: > 0 };

        // Three across when the page of keys has its button in the middle.
        float side = keysPage ? 290f : 170f;
        // Three buttons 260 wide at -290, 0 and 290 leave gaps of 30 and end at 420, inside the
        // panel's half width of 450. Two buttons 300 wide at -170 and 170 leave 40 between them.
        float width = keysPage ? 260f : 300f;
        UiFactory.Button(panel, "PrivacyButton", UiFactory.Bottom, new Vector2(-side, 62f), new Vector2(width, 76f), "Privacy policy", UiPalette.PanelInset, view.ShowPrivacyPolicy);
        UiFactory.Button(panel, "CloseButton", UiFactory.Bottom, new Vector2(side, 62f), new Vector2(width, 76f), "CLOSE", UiPalette.Go, view.OnCloseButtonClick);
        // Last, so the page draws over, and takes the presses of, the screen's own controls.
        if (keysPage) view.Controls = BuildControlsPage(panel, view, host!.Keys);
        return view;
    }

    private static void BuildUiScaleRow(UiElement panel, SettingsUi view, Vector2 at)
    {
        var row = UiFactory.Element<UiElement>(panel, "UiScale", UiFactory.Center, at, new Vector2(380f, 80f));
        // ChangeUiScale takes a step, so the two buttons wrap it in lambdas with -1 and 1; the
        // view writes the value between them.
        UiFactory.Button(row, "Smaller", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(72f, 72f), "-", UiPalette.PanelInset, () => view.ChangeUiScale(-1));
        view.UiScaleText = UiFactory.Label(row, "Value", UiFactory.Center, Vector2.Zero, new Vector2(224f, 60f), string.Empty, 26f, UiPalette.Text, bold: true);
        UiFactory.Button(row, "Larger", new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(72f, 72f), "+", UiPalette.PanelInset, () => view.ChangeUiScale(1));
    }

    /// <summary>
    /// The panel colour with full alpha; the page lies over the settings panel, whose controls
    /// would otherwise show through.
    /// </summary>
    private static readonly Color OpaquePanel = UiPalette.Panel with { A = 1f };

    /// <summary>The page of keys: an opaque page over the settings panel, two columns of actions, a status line and its buttons.</summary>
    private static ControlsPage BuildControlsPage(UiImage panel, SettingsUi view, KeyBindings keys)
    {
        // Takes size and corner radius from the settings panel, so the page covers it exactly and
        // follows if that panel is resized.
        var page = UiFactory.Panel(panel, "ControlsPage", UiFactory.Center, Vector2.Zero, panel.SizeDelta, OpaquePanel, panel.CornerRadius);
        var controls = page.GameObject.AddComponent<ControlsPage>();
        // The Keys setter subscribes to captured keys only while the component is active;
        // otherwise OnEnable does it when the page opens. OnDisable undoes either, so there is one
        // subscription at a time.
        controls.Keys = keys;
        UiFactory.Label(page, "Title", UiFactory.Top, new Vector2(0f, -56f), new Vector2(600f, 70f), "CONTROLS", 54f, UiPalette.Text, bold: true);

        var actions = keys.Actions;
        // Half the actions, rounded up, so an odd one goes left: 7 actions give 4 on the left and
        // 3 on the right. The loop doesn't run for an empty list, so the remainder below never
        // divides by zero.
        int perColumn = (actions.Count + 1) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            float x = i < perColumn ? -215f : 215f;
            // The remainder restarts the count for the right column: with 4 per column, both run
            // 150, 80, 10, -60. Rows are 60 high, so 10 stays between them.
            float y = 150f - (i % perColumn) * 70f;
            var row = UiFactory.Element<UiElement>(page, actions[i].Id, UiFactory.Center, new Vector2(x, y), new Vector2(400f, 60f));
            UiFactory.Label(row, "Label", new Vector2(0f, 0.5f), new Vector2(105f, 0f), new Vector2(210f, 56f), actions[i].Label, 28f, UiPalette.Text, alignment: TextAlignment.Left);
            var button = UiFactory.Button(row, "Key", new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(180f, 56f), string.Empty, UiPalette.HeroBlue);
            // AddRow ties a click to ControlsPage.Choose and keeps the caption, which Refresh
            // fills with the key's name or the waiting text. The search includes inactive objects
            // because the screen may not be showing while it is built.
            controls.AddRow(actions[i].Id, button, button.GetComponentInChildren<UiText>(includeInactive: true)!);
        }

        controls.Status = UiFactory.Label(page, "Status", UiFactory.Bottom, new Vector2(0f, 128f), new Vector2(840f, 40f), string.Empty, 24f, UiPalette.Idle);
        // Reset and back share their places with swap and cancel. Each pair has its own holder, so
        // ControlsPage.Refresh can switch whole pairs and show one at a time.
        var idle = UiFactory.Stretched<UiElement>(page, "IdleButtons");
        UiFactory.Button(idle, "ResetButton", UiFactory.Bottom, new Vector2(-170f, 62f), new Vector2(300f, 76f), "Reset to defaults", UiPalette.PanelInset, controls.ResetToDefaults);
        UiFactory.Button(idle, "BackButton", UiFactory.Bottom, new Vector2(170f, 62f), new Vector2(300f, 76f), "BACK", UiPalette.Go, view.CloseControls);
        controls.IdleButtons = idle.GameObject;
        var swap = UiFactory.Stretched<UiElement>(page, "SwapButtons");
        UiFactory.Button(swap, "SwapButton", UiFactory.Bottom, new Vector2(-170f, 62f), new Vector2(300f, 76f), "SWAP", UiPalette.Gold, controls.ConfirmSwap);
        UiFactory.Button(swap, "CancelButton", UiFactory.Bottom, new Vector2(170f, 62f), new Vector2(300f, 76f), "CANCEL", UiPalette.PanelInset, controls.CancelSwap);
        // Matches a page with no swap pending. Refresh toggles a holder only when its state
        // differs from what is asked.
        swap.GameObject.SetActive(false);
        controls.SwapButtons = swap.GameObject;
        // Closed until ControlsPage.Open activates it. IsOpen reads this very flag, so a page left
        // active would count as open from the start.
        page.GameObject.SetActive(false);
        return controls;
    }

    private static UiSlider Slider(UiElement panel, string title, Vector2 at)
    {
        // The object's name is the title without spaces: "Music volume" becomes "Musicvolume".
        var row = UiFactory.Element<UiElement>(panel, title.Replace(" ", string.Empty, StringComparison.Ordinal), UiFactory.Center, at, new Vector2(360f, 84f));
        UiFactory.Label(row, "Label", UiFactory.Top, new Vector2(0f, -16f), new Vector2(360f, 36f), title, 28f, UiPalette.Idle, alignment: TextAlignment.Left);
        var track = UiFactory.Panel(row, "Track", UiFactory.Bottom, new Vector2(0f, 18f), new Vector2(360f, 30f), SliderTrack, 15f);
        // The fill is as large as the track and is cut horizontally to show the value, so the two
        // sizes have to stay equal.
        var fill = UiFactory.Image(track, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(360f, 30f), UiShape.RoundedRectangle, UiPalette.Gold);
        fill.CornerRadius = 15f;
        fill.FillMethod = UiFillMethod.Horizontal;
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.FillImage = fill;
        // Starts full without announcing a change, so that building the screen doesn't count as
        // the player moving the slider.
        slider.SetValueWithoutNotify(1f);
        var knob = UiFactory.Image(track, "Knob", UiFactory.Center, Vector2.Zero, new Vector2(44f, 44f), UiShape.Circle, UiPalette.Text);
        knob.GameObject.AddComponent<SliderKnob>().Slider = slider;
        return slider;
    }

    private static RateController BuildRatePrompt(Canvas canvas, string storePageUrl)
    {
        var view = UiFactory.ViewRoot<RateController>(canvas, "RateController", UiViewAnimation.FadeAndPop, out var root);
        view.StorePageUrl = storePageUrl;
        var panel = UiFactory.DimmedPanel(root, new Vector2(700f, 440f));
        UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -60f), new Vector2(640f, 64f), "Enjoying Gatewarden?", 46f, UiPalette.Text, bold: true);
        UiFactory.Label(panel, "Subtitle", UiFactory.Top, new Vector2(0f, -112f), new Vector2(640f, 40f), "Tell us with a rating", 30f, UiPalette.Idle);

        for (int i = 0; i < RateController.StarCount; i++)
        {
            // Centres the row with a step of 104: were StarCount 5, the stars would sit at -208,
            // -104, 0, 104 and 208.
            float x = (i - (RateController.StarCount - 1) * 0.5f) * 104f;
            var empty = UiFactory.Image(panel, $"Star{i + 1}", UiFactory.Center, new Vector2(x, 10f), new Vector2(90f, 90f), UiShape.Star, UiPalette.EmptySlot);
            // The button is added to this image itself, so the image must take presses; the gold
            // fill over it is only what RateStar shows or hides.
            empty.RaycastTarget = true;
            var fill = UiFactory.Image(empty, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(90f, 90f), UiShape.Star, UiPalette.Gold);
            var star = empty.GameObject.AddComponent<RateStar>();
            // Ratings count from 1 while the Stars index counts from 0.
            star.RatingOnClick = i + 1;
            star.FillImage = fill.GameObject;
            star.Button = empty.GameObject.AddComponent<UiButton>();
            view.Stars[i] = star;
        }

        view.LaterButton = UiFactory.Button(panel, "LaterButton", UiFactory.Bottom, new Vector2(-160f, 70f), new Vector2(270f, 90f), "LATER", UiPalette.PanelInset);
        var rate = UiFactory.Button(panel, "RateButton", UiFactory.Bottom, new Vector2(160f, 70f), new Vector2(270f, 90f), "RATE", UiPalette.Go);
        view.RateButton = rate;
        view.RateButtonBackground = rate.GetComponent<UiImage>();
        return view;
    }

    /// <summary>
    /// The tap spot and the controls are separate children of the root, so taps on the spot still
    /// count while the controls are hidden.
    /// </summary>
    private static CheatsUi BuildCheats(Canvas canvas, bool authoredActive)
    {
        var view = UiFactory.ViewRoot<CheatsUi>(canvas, "CheatsUi", null, out var root);
        view.AuthoredActive = authoredActive;
        // The hidden spot: an invisible square in the bottom-left corner.
        var spot = UiFactory.Element<UiImage>(root, "TapSpot", BottomLeft, new Vector2(0f, 0f), new Vector2(90f, 90f));
        // Invisible through its colour alone; the object stays active, since it has to receive the
        // taps that CheatsUi.OnTap counts.
        spot.Color = Color.Clear;
        spot.GameObject.AddComponent<UiButton>().OnClick += view.OnTap;

        var controls = UiFactory.Element<UiElement>(root, "Controls", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(230f, 300f));
        var group = controls.GameObject.AddComponent<CanvasGroup>();
        // Hidden at first: OnTap and ControlsVisible take any alpha up to 0.99 as hidden, so the
        // first full round of taps shows the controls.
        group.Alpha = 0f;
        view.MainCanvas = group;
        UiFactory.Button(controls, "ClearData", UiFactory.Center, new Vector2(0f, 90f), new Vector2(220f, 70f), "Clear data", UiPalette.DangerFill, view.ClearData);
        UiFactory.Button(controls, "NextLevel", UiFactory.Center, new Vector2(0f, 0f), new Vector2(220f, 70f), "Next level", UiPalette.HeroBlue, view.NextLevel);
        // The caption is fixed text; change it together with CheatsUi.MoneyStep, which is the
        // amount added.
        UiFactory.Button(controls, "AddMoney", UiFactory.Center, new Vector2(0f, -90f), new Vector2(220f, 70f), "+10 money", UiPalette.Gold, view.Add10Money);
        return view;
    }

    private static void BuildToast(Canvas canvas)
    {
        // ToastUi sits on the holder, which stays active, and only the panel below it is switched
        // off. On the panel itself, the component would be inactive along with it.
        var holder = UiFactory.Stretched<UiElement>(canvas, "Toast");
        var toast = holder.GameObject.AddComponent<ToastUi>();
        var panel = UiFactory.Panel(holder, "Panel", UiFactory.Bottom, new Vector2(0f, 220f), new Vector2(640f, 72f), UiPalette.Panel, 36f);
        // The toast draws over the other screens, so its panel lets presses through to the buttons
        // beneath.
        panel.RaycastTarget = false;
        toast.Panel = panel.GameObject.AddComponent<CanvasGroup>();
        toast.Text = UiFactory.Label(panel, "Message", UiFactory.Center, Vector2.Zero, new Vector2(620f, 64f), string.Empty, 30f, UiPalette.Text);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Turns a plain button into a switch: enlarges its label, adds the switch look and returns the
    /// label for the view to write the state into. The null-forgiving mark relies on
    /// UiFactory.Button making a label even for an empty caption.
    /// </summary>
    private static UiText Caption(UiButton button)
    {
        var text = button.GetComponentInChildren<UiText>(includeInactive: true)!;
        text.FontSize = 34f;
        SwitchLook.AddTo(button);
        return text;
    }
}
