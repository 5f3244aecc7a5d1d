using System.Numerics;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The tower emblems for screens, drawn from plain shapes into a square box of 64 reference pixels:
/// a turret with its barrel, an upright rocket with fins, a dome on its base, three spikes. Each reads
/// by its outline alone, so the four are told apart in greyscale too.
/// </summary>
public static class TowerSymbolPainter
{
    public const float BoxSize = 64f;

    /// <summary>Adds the emblem's shapes under <paramref name="box"/>, centred in it, in <paramref name="ink"/>.</summary>
    public static void Paint(UiElement box, TowerSymbol symbol, Color ink)
    {
        switch (symbol)
        {
            case TowerSymbol.Gun:
                Shape(box, "Body", UiShape.Circle, new Vector2(-8f, -6f), new Vector2(36f, 36f), ink);
                Shape(box, "Barrel", UiShape.RoundedRectangle, new Vector2(12f, -6f), new Vector2(36f, 12f), ink, 4f);
                Shape(box, "Base", UiShape.RoundedRectangle, new Vector2(-8f, -24f), new Vector2(44f, 8f), ink, 3f);
                break;
            case TowerSymbol.Rocket:
                Shape(box, "Nose", UiShape.Triangle, new Vector2(0f, 19f), new Vector2(18f, 18f), ink);
                Shape(box, "Body", UiShape.Rectangle, new Vector2(0f, -2f), new Vector2(18f, 26f), ink);
                Shape(box, "LeftFin", UiShape.Triangle, new Vector2(-13f, -19f), new Vector2(12f, 16f), ink);
                Shape(box, "RightFin", UiShape.Triangle, new Vector2(13f, -19f), new Vector2(12f, 16f), ink);
                break;
            case TowerSymbol.Dome:
                Shape(box, "Dome", UiShape.HalfCircle, new Vector2(0f, 4f), new Vector2(50f, 28f), ink);
                Shape(box, "Base", UiShape.RoundedRectangle, new Vector2(0f, -15f), new Vector2(58f, 9f), ink, 3f);
                break;
            default:
                for (int i = -1; i <= 1; i++)
                    Shape(box, $"Spike{i + 2}", UiShape.Triangle, new Vector2(i * 17f, 5f), new Vector2(16f, 32f), ink);
                Shape(box, "Base", UiShape.RoundedRectangle, new Vector2(0f, -15f), new Vector2(58f, 9f), ink, 3f);
                break;
        }
    }

    private static void Shape(UiElement box, string name, UiShape shape, Vector2 at, Vector2 size, Color ink, float corner = 0f)
    {
        var image = UiFactory.Image(box, name, UiFactory.Center, at, size, shape, ink);
        image.CornerRadius = corner;
        image.RaycastTarget = false;
    }
}
