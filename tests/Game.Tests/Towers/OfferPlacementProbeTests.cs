using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Game;
using Gatewarden.Game.Towers;
using Gatewarden.Game.Tutorial;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Towers;

public sealed class OfferPlacementProbeTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(800, 600, 1.5f)]
    public void The_offer_stands_beside_its_site_on_screen_off_the_hero_its_lane_ahead_and_the_enemy_paths(int width, int height, float uiScale)
    {
        using var game = new ShippedGameProbe();
        game.Scene.Rendering.UiScale = uiScale;
        game.Scene.Input.SetScreenSize(width, height);
        game.Host.Step();
        game.StartLevel(0.5f);
        var offer = UIManager.Instance!.Get<BuildTowerOfferUi>(UiViewSlot.BuildTowerOfferUi)!;
        var card = offer.GameObject.GetComponentInChildren<UiImage>(includeInactive: true)!;
        var level = game.Gameplay.CurrentLevel!;
        var sites = new List<TowerBase>();
        game.Scene.FindObjectsOfType(sites);
        Assert.NotEmpty(sites);

        foreach (var site in sites)
        {
            Assert.True(WalkOnto(game, site, () => offer.IsShown && offer.CurrentTower == site), $"never offered {site.GameObject.Name}");
            game.Scene.Input.StopSimulation();
            game.Host.RunSeconds(0.6f); // the pop-in is over
            var rect = card.VisualRect;
            var cameras = CameraManager.Instance!;
            var size = game.Scene.Input.ScreenSize;
            Vector2 OnScreen(Vector3 p) => cameras.GetViewPortPosition(p) * size;
            string where = $"{site.GameObject.Name} at {width}x{height} and {uiScale}: card {rect}";

            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= width && rect.Max.Y <= height, where + " leaves the screen");
            Assert.False(rect.Contains(OnScreen(site.Transform.Position)), where + " covers its site");
            // Hints draw over the game's screens; the card keeps out from under the one showing. (The walk onto the
            // site has put the every-level hint away; it is brought back here as a hint that stays would stand.
            // At the largest interface scale that one spans the window's width, and the card cannot keep clear.)
            var onboarding = UIManager.Instance.Get<EveryTimeOnboarding>(UiViewSlot.EveryTimeOnboarding)!;
            if (uiScale <= 1f)
            {
                onboarding.ShowView(true);
                game.Host.RunSeconds(0.1f);
                Assert.False(card.VisualRect.Overlaps(onboarding.Pill!.Rect), where + $" is under the hint at {onboarding.Pill.Rect}");
                onboarding.HideView(true);
                game.Host.RunSeconds(0.1f);
            }
            rect = card.VisualRect;
            var feet = game.Hero.Transform.Position;
            foreach (float up in new[] { 0.1f, 0.9f, 1.7f })
                Assert.False(rect.Contains(OnScreen(feet + new Vector3(0f, up, 0f))), where + " covers the hero");
            for (float ahead = 1f; ahead <= 12f; ahead += 1f)
                for (float side = -1.5f; side <= 1.5f; side += 1.5f)
                    Assert.False(rect.Contains(OnScreen(feet + new Vector3(side, 0.5f, ahead))), where + $" covers the lane ahead of the hero, {ahead} units on");
            // The walkers: up to 0.4 beside the path, and their bodies about as much again.
            foreach (var path in level.Paths)
                for (int i = 0; i + 1 < path.Points.Count; i++)
                    for (float t = 0f; t < 1f; t += 0.1f)
                        foreach (float beside in new[] { -0.7f, 0f, 0.7f })
                        {
                            var point = Vector3.Lerp(path.Points[i], path.Points[i + 1], t) + new Vector3(beside, 0f, 0f);
                            Assert.False(rect.Contains(OnScreen(point)), where + $" covers path {path.PathId} at {point}");
                        }
        }
    }

    /// <summary>Steers the hero straight at the site until <paramref name="arrived"/> holds, for at most 20 seconds.</summary>
    private static bool WalkOnto(ShippedGameProbe game, TowerBase site, Func<bool> arrived)
    {
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            if (arrived()) return true;
            var to = site.Transform.Position - game.Hero.Transform.Position;
            var flat = new Vector2(to.X, to.Z);
            game.Scene.Input.SimulateStick(flat.LengthSquared() > 1e-4f ? Vector2.Normalize(flat) : Vector2.Zero);
            game.Host.Step();
        }
        return arrived();
    }
}
