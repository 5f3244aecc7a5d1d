using Gatewarden.Game.Builders;
using Gatewarden.Game.Tests.Game;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

/// <summary>
/// Every label of the shipped screens against the background it is drawn on (its panels laid over each
/// other by their alpha, and over black and over white where the world shows through), and every icon
/// against its own: text at 4.5:1 at least, icons at 3:1.
/// </summary>
public sealed class ContrastTests
{
    public const float TextContrast = 4.5f;
    public const float IconContrast = 3f;

    private static readonly UiShape[] Icons = [UiShape.Coin, UiShape.Heart, UiShape.Star, UiShape.Lock, UiShape.Gear];

    [Fact]
    public void Every_label_and_icon_of_the_shipped_screens_stands_out_from_its_background()
    {
        using var game = new ShippedGameProbe();
        var failures = new List<string>();
        foreach (var obj in game.Scene.Objects.ToList())
        {
            if (obj.GetComponent<UiGraphic>() is not { } graphic || graphic.Color.A <= 0f) continue;
            bool text = graphic is UiText;
            if (!text && !(graphic is UiImage image && Icons.Contains(image.Shape))) continue;
            if (text && ((UiText)graphic).Text.Length == 0 && obj.Name is not ("Caption" or "Cost")) continue;
            float worst = WorstContrast(graphic.Color, graphic);
            float needed = text ? TextContrast : IconContrast;
            if (worst < needed) failures.Add($"{PathOf(graphic)} \"{(graphic as UiText)?.Text}\": {worst:0.00}:1, needs {needed}:1");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    public static TheoryData<string, Color, Color, float> StatePairs => new()
    {
        // Colours a screen switches to in play, beside the ones it is built with.
        { "price on an offer the money does not cover", UiPalette.Text, TowerOfferBuilder.Unaffordable, TextContrast },
        { "coin on an offer the money does not cover", UiPalette.Gold, TowerOfferBuilder.Unaffordable, IconContrast },
        { "switch caption, on", UiPalette.Text, UiPalette.SwitchOn, TextContrast },
        { "switch caption, off", UiPalette.Text, UiPalette.SwitchOff, TextContrast },
    };

    [Theory]
    [MemberData(nameof(StatePairs))]
    public void The_colours_screens_switch_to_in_play_keep_their_contrast(string what, Color foreground, Color background, float needed)
    {
        float contrast = Color.ContrastRatio(foreground.Over(background), background);
        Assert.True(contrast >= needed, $"{what}: {contrast:0.00}:1");
    }

    /// <summary>The lowest contrast of the colour over the panels under it, the world behind seen as black and as white.</summary>
    private static float WorstContrast(Color foreground, UiGraphic graphic)
    {
        float worst = float.MaxValue;
        foreach (var world in new[] { Color.Black, Color.White })
        {
            var background = BackgroundOf(graphic, world);
            worst = MathF.Min(worst, Color.ContrastRatio(foreground.Over(background), background));
        }
        return worst;
    }

    private static Color BackgroundOf(UiGraphic graphic, Color world)
    {
        var layers = new List<Color>();
        for (var t = graphic.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiImage>() is not { } image || image.Color.A <= 0f) continue;
            // A filled star over its empty slot hides the slot; what shows around it is further down.
            if (graphic is UiImage && Covers(graphic.Rect, image.Rect)) continue;
            layers.Add(image.Color);
            if (image.Color.A >= 1f) break;
        }
        var colour = world;
        for (int i = layers.Count - 1; i >= 0; i--) colour = layers[i].Over(colour);
        return colour;
    }

    private static bool Covers(UiRect over, UiRect under) =>
        over.X <= under.X + 0.5f && over.Y <= under.Y + 0.5f && over.Max.X >= under.Max.X - 0.5f && over.Max.Y >= under.Max.Y - 0.5f;

    private static string PathOf(UiElement e)
    {
        var names = new List<string>();
        for (var t = e.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }
}
