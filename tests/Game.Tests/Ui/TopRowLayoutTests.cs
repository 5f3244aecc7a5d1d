using Gatewarden.Game.Core;
using Gatewarden.Game.Tests.Game;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Ui;

/// <summary>
/// The panels along the top of the main menu and of a running level, as the shipped game lays them out at
/// every interface scale: each whole on screen and none over another.
/// </summary>
public sealed class TopRowLayoutTests
{
    public static TheoryData<int, int, float> Windows()
    {
        var cases = new TheoryData<int, int, float>();
        (int, int)[] sizes = [(800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080)];
        foreach (var (width, height) in sizes)
            foreach (float scale in new[] { 0.75f, 1f, 1.25f, 1.5f })
                cases.Add(width, height, scale);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_top_panels_of_the_menu_and_of_a_level_keep_apart_at_every_interface_scale(int width, int height, float uiScale)
    {
        using var game = new ShippedGameProbe();
        game.Scene.Rendering.UiScale = uiScale;
        game.Scene.Input.SetScreenSize(width, height);
        game.Host.RunSeconds(1f);
        // The desktop shows Quit; the headless host leaves it out, so it is shown here as the window has it.
        game.Menu.QuitButton!.GameObject.SetActive(true);
        game.Host.Step();
        var failures = new List<string>();
        Check(game.Scene, failures, "menu", "MetaCurrencyUi/Pill", "TitleRibbon", "QuitButton");

        game.StartLevel(1f);
        Assert.True(game.Gameplay.LevelStarted, "the level did not start");
        Assert.True(game.Host.RunUntil(() => UIManager.Instance!.IsShown(UiViewSlot.RestBetweenWavesUi), 5f), "no rest bar");
        game.Host.RunSeconds(0.5f);
        Check(game.Scene, failures, "level", "MoneyPanel", "RestPanel", "SpeedButton", "PauseButton");

        Assert.True(failures.Count == 0, $"{width}x{height} at {uiScale}:\n" + string.Join("\n", failures));
    }

    private static void Check(Scene scene, List<string> failures, string where, params string[] paths)
    {
        var screen = new UiRect(0f, 0f, scene.Input.ScreenSize.X, scene.Input.ScreenSize.Y);
        var rects = new List<(string Name, UiRect Rect)>();
        foreach (string path in paths)
        {
            var element = Find(scene, path);
            var rect = element.Rect;
            rects.Add((path, rect));
            if (rect.X < 0f || rect.Y < 0f || rect.Max.X > screen.Max.X || rect.Max.Y > screen.Max.Y)
                failures.Add($"{where}: {path} at {rect} leaves the screen");
        }
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                if (rects[i].Rect.Overlaps(rects[j].Rect))
                    failures.Add($"{where}: {rects[i].Name} at {rects[i].Rect} overlaps {rects[j].Name} at {rects[j].Rect}");
    }

    /// <summary>The active element whose object ends the path of names ("Parent/Child" or just "Child").</summary>
    private static UiElement Find(Scene scene, string path)
    {
        string[] names = path.Split('/');
        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.Name != names[^1]) continue;
            var parent = obj.Transform.Parent;
            if (names.Length > 1 && (parent is null || parent.GameObject.Name != names[^2] && parent.Parent?.GameObject.Name != names[^2])) continue;
            if (obj.GetComponent<UiElement>() is { } element) return element;
        }
        throw new InvalidOperationException($"no active element {path}");
    }
}
