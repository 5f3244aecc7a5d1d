using System.Diagnostics;
using System.Globalization;
using Gatewarden.Game;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Game.Lint;

namespace Gatewarden.Bench.Soak;

/// <summary>
/// Hours of play compressed into minutes: the shipped game composed as the desktop composes it,
/// played headless level after level by a steering thumb (slide under the nearest enemy, hold the
/// start line, let the gun fire), through every win and defeat screen and back. Every simulated
/// ten minutes the managed heap is measured after a full collection; the run prints the series and
/// the growth from the first sample after warm-up to the last.
/// </summary>
public static class SoakRun
{
    private const float Frame = 1f / 60f;
    private const int SampleEverySeconds = 600;

    public static int Run(string[] args)
    {
        double hours = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3.0;
        string saveFolder = Path.Combine(Path.GetTempPath(), "gatewarden-soak-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, saveFolder);
        try
        {
            return Play(hours);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, null);
            if (Directory.Exists(saveFolder)) Directory.Delete(saveFolder, recursive: true);
        }
    }

    private static int Play(double hours)
    {
        var scene = new Scene(seed: 11);
        var host = new HeadlessHost(scene, Frame);
        scene.Input.SetScreenSize(1280, 720);
        GameRoot.Create(scene, GameRoot.LoadContent());
        host.RunSeconds(2f);
        // A returning player: a new player's tutorial would hold the world until the steering builds a tower.
        TutorialManager.Instance!.SkipTutorial();

        var enemies = new List<EnemyBase>();
        var samples = new List<(double Hours, long Heap, int Levels)>();
        long totalFrames = (long)(hours * 3600.0 / Frame);
        long sampleFrames = (long)(SampleEverySeconds / Frame);
        int levels = 0, wins = 0, defeats = 0;
        float holdZ = 0f;
        bool inLevel = false;
        var clock = Stopwatch.StartNew();

        for (long frame = 0; frame < totalFrames; frame++)
        {
            var ui = UIManager.Instance!;
            var game = GameManager.Instance!;
            var win = ui.Get<WinUi>(UiViewSlot.WinUi);
            var defeat = ui.Get<DefeatUi>(UiViewSlot.DefeatUi);
            var unlock = ui.WeaponUnlockUi as WeaponUnlockUi;
            if (win is { IsShown: true } && win.ContinueButton is { } next && next.GameObject.ActiveInHierarchy)
            {
                win.OnWinButton();
                wins++;
                inLevel = false;
            }
            else if (unlock is { IsShown: true } && unlock.ContinueButton is { } onward && onward.GameObject.ActiveInHierarchy && frame % 120 == 0)
            {
                // A win that brings a weapon closer shows its progress before the way back to the menu.
                unlock.OnButtonContinue();
            }
            else if (!inLevel && frame % 60 == 0 && scene.FindObjectOfType<RateController>() is { IsShown: true } prompt)
            {
                // The rating prompt stops the world until it is answered; a player answers before START.
                prompt.OnClickLater();
            }
            else if (defeat is { IsShown: true } && frame % 120 == 0)
            {
                defeat.OnDefeatButton();
                defeats++;
                inLevel = false;
            }
            else if (!inLevel && frame % 60 == 0 && ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi) is { IsShown: true })
            {
                game.StartNextLevel();
                holdZ = GameplayManager.Instance!.CurrentLevel?.LevelStart?.Position.Z ?? 0f;
                levels++;
                inLevel = true;
            }
            if (inLevel) Steer(scene, enemies, holdZ);
            else scene.Input.StopSimulation();
            host.Step();

            if ((frame + 1) % sampleFrames == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                samples.Add(((frame + 1) * Frame / 3600.0, GC.GetTotalMemory(forceFullCollection: true), levels));
                var s = samples[^1];
                Console.WriteLine($"// {s.Hours:0.00} h simulated: heap {s.Heap / 1024.0:0.0} KB, {s.Levels} levels started ({wins} won, {defeats} lost), {clock.Elapsed.TotalSeconds:0} s real");
            }
        }

        if (samples.Count < 3)
        {
            Console.WriteLine("// soak too short to judge: run at least half an hour of simulated play");
            return 1;
        }
        // The first sample carries start-up (pools, caches, JIT); growth is judged from the second on.
        var first = samples[1];
        var last = samples[^1];
        long peak = samples.Skip(1).Max(s => s.Heap);
        double hoursSpan = last.Hours - first.Hours;
        double perHour = (last.Heap - first.Heap) / hoursSpan;
        Console.WriteLine($"// soak: {hours:0.##} h simulated in {clock.Elapsed.TotalMinutes:0.0} min real, {levels} levels started, {wins} won, {defeats} lost");
        Console.WriteLine($"// heap from {first.Hours:0.00} h to {last.Hours:0.00} h: {first.Heap / 1024.0:0.0} KB -> {last.Heap / 1024.0:0.0} KB (peak {peak / 1024.0:0.0} KB), {perHour / 1024.0:+0.0;-0.0;0.0} KB per simulated hour");
        return 0;
    }

    // The player's thumb: slide sideways under the nearest live enemy ahead, hold the start line.
    private static void Steer(Scene scene, List<EnemyBase> enemies, float holdZ)
    {
        var hero = scene.FindObjectOfType<Gatewarden.Game.Characters.Character>();
        if (hero is null) return;
        enemies.Clear();
        scene.FindObjectsOfType(enemies);
        scene.Input.SimulateStick(SteeringThumb.UnderNearestEnemyAhead(hero.Transform.Position, enemies, holdZ));
    }
}
