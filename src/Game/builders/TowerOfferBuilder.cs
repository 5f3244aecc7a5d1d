using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds the two tower offers as pop-in cards that stand beside their site (<see cref="TowerOfferPlacement"/>):
/// a title, a row kept free under it for the tower's numbers, a large buy button with a coin and the price,
/// and the keys that buy too. Both start hidden.
/// </summary>
public static class TowerOfferBuilder
{
    public const string KeyHint = "E / SPACE";

    /// <summary>The buy button's colour while the money falls short.</summary>
    public static readonly Color Unaffordable = new(0.3f, 0.32f, 0.38f);

    public static void Build(Canvas canvas, UIManager ui)
    {
        ui.Assign(UIViewSlot.BuildTowerOfferUi, Offer<BuildTowerOfferUi>(canvas, "BuildTowerOfferUi", UiPalette.Go));
        ui.Assign(UIViewSlot.UpgradeTowerOfferUi, Offer<UpgradeTowerOfferUi>(canvas, "UpgradeTowerOfferUi", UiPalette.HeroBlue));
    }

    private static T Offer<T>(Canvas canvas, string name, Color buttonColor) where T : TowerOfferUi, new()
    {
        var offer = UiFactory.ViewRoot<T>(canvas, name, UiViewAnimation.FadeAndPop, out var root);
        var card = UiFactory.Panel(root, "Card", Vector2.Zero, Vector2.Zero, new Vector2(440f, 246f), UiPalette.Panel);
        card.Pivot = new Vector2(0.5f, 0.5f);
        var symbols = Symbols(card);
        var title = UiFactory.Label(card, "Title", UiFactory.Top, new Vector2(36f, -34f), new Vector2(340f, 44f), string.Empty, 30f, UiPalette.Text, bold: true);
        UiFactory.Element<UiElement>(card, "StatsRow", UiFactory.Top, new Vector2(0f, -76f), new Vector2(420f, 36f));
        var button = UiFactory.Button(card, "BuyButton", UiFactory.Center, new Vector2(0f, -22f), new Vector2(300f, 84f), string.Empty, buttonColor);
        // The grey background says "not yet"; the price itself stays readable.
        button.DisabledTint = new Color(0.92f, 0.92f, 0.92f);
        var background = button.GetComponent<UiImage>()!;
        UiFactory.Image(background, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(48f, 48f), UiShape.Coin, UiPalette.Gold);
        var cost = UiFactory.Label(background, "Cost", UiFactory.Center, new Vector2(24f, 0f), new Vector2(180f, 70f), string.Empty, 44f, UiPalette.Text, bold: true);
        UiFactory.Label(card, "Keys", UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(420f, 30f), KeyHint, 20f, UiPalette.Idle);
        offer.Configure(cost, button, background, Unaffordable, title, symbols);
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
}
