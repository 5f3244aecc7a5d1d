using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds the two tower offers as pop-in cards that stand beside their site (<see cref="TowerOfferPlacement"/>):
/// the tower's emblem and a title, a row of the tower's numbers with small icons, a large buy button with a
/// coin and the price, and the keys that buy too. Both start hidden.
/// </summary>
public static class TowerOfferBuilder
{
    /// <summary>The keys that buy, as the keyboard's line names them (the build key as bound).</summary>
    public const string KeyHint = "[build] / SPACE";

    public const string GamepadHint = "[south]";

    /// <summary>The buy button's colour while the money falls short.</summary>
    public static readonly Color Unaffordable = new(0.3f, 0.32f, 0.38f);

    /// <summary>Numbers a card has room for; the shipped kinds show two or three.</summary>
    public const int StatCells = 4;

    private const float CardWidth = 440f;
    private const float CardHeight = 300f;

    /// <summary>
    /// Both offers, weighing their prices against <paramref name="wallet"/>; <paramref name="keys"/>: the
    /// host's bindings, which the cards name (none names the default keys).
    /// </summary>
    public static void Build(Canvas canvas, UIManager ui, Wallet wallet, KeyBindings? keys = null)
    {
        ui.Assign(UiViewSlot.BuildTowerOfferUi, Offer<BuildTowerOfferUi>(canvas, wallet, "BuildTowerOfferUi", UiPalette.Go, keys));
        // Blue, not gold: the gold coin on the button needs a fill it stands out from.
        ui.Assign(UiViewSlot.UpgradeTowerOfferUi, Offer<UpgradeTowerOfferUi>(canvas, wallet, "UpgradeTowerOfferUi", UiPalette.HeroBlue, keys));
    }

    private static T Offer<T>(Canvas canvas, Wallet wallet, string name, Color buttonColor, KeyBindings? keys) where T : TowerOfferUi, new()
    {
        var offer = UiFactory.ViewRoot<T>(canvas, name, UiViewAnimation.FadeAndPop, out var root);
        // Anchored by its centre at the canvas's corner: the placement stands it beside the site.
        var card = UiFactory.Panel(root, "Card", Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, CardHeight), UiPalette.Panel);
        card.Pivot = new Vector2(0.5f, 0.5f);
        var symbols = Symbols(card);
        var title = UiFactory.Label(card, "Title", UiFactory.Top, new Vector2(36f, -32f), new Vector2(340f, 44f), string.Empty, 30f, UiPalette.Text, bold: true);
        var stats = Stats(card);
        var button = UiFactory.Button(card, "BuyButton", UiFactory.Bottom, new Vector2(0f, 104f), new Vector2(300f, 84f), string.Empty, buttonColor);
        // The grey background says "not yet"; the price itself stays readable.
        button.DisabledTint = new Color(0.92f, 0.92f, 0.92f);
        var background = button.GetComponent<UiImage>()!;
        UiFactory.Image(background, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(48f, 48f), UiShape.Coin, UiPalette.Gold);
        var cost = UiFactory.Label(background, "Cost", UiFactory.Center, new Vector2(24f, 0f), new Vector2(180f, 70f), string.Empty, 44f, UiPalette.Text, bold: true);
        var hint = UiFactory.Label(card, "Keys", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(420f, 30f), string.Empty, 20f, UiPalette.Idle);
        var keysLine = hint.GameObject.AddComponent<KeyHintText>();
        keysLine.Label = hint;
        keysLine.Keyboard = KeyHint;
        keysLine.Gamepad = GamepadHint;
        keysLine.Keys = keys;
        offer.Configure(wallet, cost, button, background, Unaffordable, title, stats, symbols);
        var placement = root.GameObject.AddComponent<TowerOfferPlacement>();
        placement.Offer = offer;
        placement.Card = card;
        return offer;
    }

    /// <summary>The tower's emblem on a disc at the top left of the card, one prepared per kind.</summary>
    private static TowerSymbolView Symbols(UiImage card)
    {
        var disc = UiFactory.Image(card, "SymbolDisc", new Vector2(0f, 1f), new Vector2(50f, -36f), new Vector2(60f, 60f), UiShape.Circle, UiPalette.PanelInset);
        disc.RaycastTarget = false;
        var view = disc.GameObject.AddComponent<TowerSymbolView>();
        foreach (var symbol in Enum.GetValues<TowerSymbol>())
        {
            var box = UiFactory.Element<UiElement>(disc, symbol + "Symbol", UiFactory.Center, Vector2.Zero, new Vector2(TowerSymbolPainter.BoxSize));
            box.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            TowerSymbolPainter.Paint(box, symbol, UiPalette.Text);
            view.SetEmblem(symbol, box.GameObject);
        }
        return view;
    }

    /// <summary>The row under the title: per cell an icon, the value under it and a caption under that.</summary>
    private static TowerStatsRow Stats(UiImage card)
    {
        var cells = new UiElement[StatCells];
        var icons = new UiImage[StatCells];
        var values = new UiText[StatCells];
        var captions = new UiText[StatCells];
        for (int i = 0; i < StatCells; i++)
        {
            var cell = UiFactory.Element<UiElement>(card, $"Stat {i + 1}", UiFactory.Top, new Vector2(0f, -112f), new Vector2(130f, 86f));
            cells[i] = cell;
            icons[i] = UiFactory.Image(cell, "Icon", UiFactory.Top, new Vector2(0f, -16f), new Vector2(30f, 30f), UiShape.Circle, UiPalette.Gold);
            values[i] = UiFactory.Label(cell, "Value", UiFactory.Center, new Vector2(0f, -2f), new Vector2(130f, 30f), string.Empty, 26f, UiPalette.Text, bold: true);
            captions[i] = UiFactory.Label(cell, "Caption", UiFactory.Bottom, new Vector2(0f, 11f), new Vector2(130f, 20f), string.Empty, 15f, UiPalette.Idle);
        }
        return new TowerStatsRow(cells, icons, values, captions, CardWidth - 20f);
    }
}
