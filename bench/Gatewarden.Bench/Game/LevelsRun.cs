using System.Diagnostics;
using System.Globalization;
using Gatewarden.Game;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Flow;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Save;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Diagnostics;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;
using Gatewarden.Game.Lint;

namespace Gatewarden.Bench.Game;

/// <summary>
/// How fast a fresh process plays the shipped game: the first three levels from a new save with the tutorial
/// skipped, headless, the hero
/// steered under the nearest enemy ahead as a player would, through the end screens back to the menu each
/// time. The process is new for every run, so the figure includes the runtime's start and its compiling of
/// the game's code, as a level lint run or a test run pays them.
/// <code>dotnet run -c Release --project bench/Gatewarden.Bench -- levels [--runs N] [--child [--warm] [--profile | --allocations]]</code>
/// With <c>--allocations</c> the child prints every frame in a level that allocated, and how much.
/// </summary>
public static class LevelsRun
{
    private const float Frame = 1f / 60f;
    private const int Levels = 3;
    private const float MaxLevelSeconds = 600f;

    /// <summary>
    /// The runtime as it comes, and as a headless tool may run it: hot loops compiled fully optimised at
    /// once and no profile-guided recompiling, so a short run spends its time on play rather than on tiers.
    /// </summary>
    private static readonly (string Label, Dictionary<string, string> Environment)[] Settings =
    [
        ("default", new Dictionary<string, string>()),
        ("DOTNET_TieredPGO=0 DOTNET_TC_QuickJitForLoops=0", new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "0", ["DOTNET_TC_QuickJitForLoops"] = "0" }),
        // On one busy core the default wait before counting calls keeps starting over, so hot code stays at its first tier.
        ("DOTNET_TieredPGO=0 DOTNET_TC_CallCountingDelayMs=0", new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "0", ["DOTNET_TC_CallCountingDelayMs"] = "0" }),
        ("DOTNET_TieredCompilation=0", new Dictionary<string, string> { ["DOTNET_TieredCompilation"] = "0" }),
    ];

    public static int Run(string[] args)
    {
        int runs = 3;
        bool child = false, profile = false, warm = false, allocations = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--child") child = true;
            else if (args[i] == "--profile") profile = true;
            else if (args[i] == "--warm") warm = true;
            else if (args[i] == "--allocations") allocations = true;
            else if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
        }
        if (child)
        {
            // Warm: the same three levels played once before, so the second pass shows play without compiling.
            if (warm)
            {
                Play(profile: false, print: false, allocations: false);
                // A new record again, so the second pass plays the same first three levels.
                PlayerData.NewSave();
            }
            return Play(profile, print: true, allocations);
        }

        Console.WriteLine("| runtime settings | run | simulated s | wall s (whole process) | × real time | in-process s | of which content and scene built | levels (result, simulated s) |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---|");
        foreach (var (label, environment) in Settings)
        {
            for (int r = 1; r <= runs; r++)
            {
                var clock = Stopwatch.StartNew();
                var (code, output) = CrowdRun.RunSelf(["levels", "--child"], environment);
                double wall = clock.Elapsed.TotalSeconds;
                if (code != 0)
                {
                    Console.Error.WriteLine(output);
                    return code;
                }
                var fields = output.Trim().Split('\n')[^1].Split(';');
                double simulated = double.Parse(fields[0], CultureInfo.InvariantCulture);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {label} | {r} | {simulated:F0} | {wall:F2} | {simulated / wall:F0}× | {fields[1]} | {fields[2]} | {fields[3]} |"));
            }
        }
        // The same play once the code is compiled: a second pass in a process that played it already. With
        // the runtime as it comes on one busy core, the hot code may still be at its first tier by then.
        foreach (var (label, environment) in new[] { Settings[0], Settings[^1] })
        {
            for (int r = 1; r <= runs; r++)
            {
                var (code, output) = CrowdRun.RunSelf(["levels", "--child", "--warm"], environment);
                if (code != 0)
                {
                    Console.Error.WriteLine(output);
                    return code;
                }
                var fields = output.Trim().Split('\n')[^1].Split(';');
                double simulated = double.Parse(fields[0], CultureInfo.InvariantCulture);
                double seconds = double.Parse(fields[1], CultureInfo.InvariantCulture);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| warm, {label}: a second pass in the same process | {r} | {simulated:F0} | — | {simulated / seconds:F0}× (in-process) | {fields[1]} | {fields[2]} | {fields[3]} |"));
            }
        }
        return 0;
    }

    /// <summary>
    /// Plays the three levels; with <paramref name="profile"/> it also prints where the frames went, with
    /// <paramref name="allocations"/> each frame in a level that allocated.
    /// </summary>
    private static int Play(bool profile, bool print, bool allocations)
    {
        var clock = Stopwatch.StartNew();
        string folder = Path.Combine(Path.GetTempPath(), "gatewarden-bench-levels-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, folder);
        try
        {
            var scene = new Scene(seed: 3);
            scene.Input.SetScreenSize(1280, 720);
            GameRoot.Create(scene, GameRoot.LoadContent());
            double booted = clock.Elapsed.TotalSeconds;
            var frameProfile = profile ? new FrameProfile() : null;
            scene.Profile = frameProfile;
            int frames = Run(scene, 2f);
            // A player who has been through the tutorial: its hints would stop the clock until answered.
            TutorialManager.Instance!.SkipTutorial();
            var results = new List<string>();
            int allocatingFrames = 0, levelFrames = 0;
            long allocatedBytes = 0;
            var enemies = new List<EnemyBase>();
            for (int level = 0; level < Levels; level++)
            {
                int before = PlayerData.Instance.LevelNumber;
                GameManager.Instance!.StartNextLevel();
                var gameplay = GameplayManager.Instance!;
                float holdZ = gameplay.CurrentLevel!.LevelStart!.Position.Z;
                int start = frames;
                for (int i = 0; i < MaxLevelSeconds / Frame && gameplay.LevelStarted; i++)
                {
                    Steer(scene, enemies, holdZ);
                    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    scene.Tick(Frame);
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                    if (allocations && bytes > 0)
                    {
                        allocatingFrames++;
                        allocatedBytes += bytes;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// level {level + 1}, frame {frames - start}: {bytes} B"));
                    }
                    frames++;
                }
                scene.Input.StopSimulation();
                if (gameplay.LevelStarted)
                    throw new InvalidOperationException($"Level {level + 1} (id {gameplay.CurrentLevel?.LevelId}) did not end in {MaxLevelSeconds} s: " +
                        $"{gameplay.CurrentEnemiesCount} enemies live, {gameplay.EnemiesKilled} killed, {gameplay.CurrentLevel?.Gates?.CurrentEnemiesCount} through the gates, time scale {TimeManager.Instance!.TimeScale}.");
                levelFrames += frames - start;
                bool won = PlayerData.Instance.LevelNumber > before;
                results.Add(string.Create(CultureInfo.InvariantCulture, $"{(won ? "won" : "lost")} {(frames - start) * Frame:F0}"));
                frames += LeaveEndScreen(scene, won);
            }
            if (frameProfile is not null) PrintProfile(frameProfile);
            if (allocations)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {allocatingFrames} of {levelFrames} frames in the levels allocated, {allocatedBytes} B in all"));
            if (print)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{frames * Frame:F1};{clock.Elapsed.TotalSeconds:F2};{booted:F2};{string.Join(", ", results)}"));
            return 0;
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppStorage.DataDirVariable, null);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void PrintProfile(FrameProfile profile)
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {phase}: {profile.PhaseMilliseconds(phase) * 1000:F1} µs per frame"));
        int shown = 0;
        foreach (var (phase, type, ms) in profile.ComponentMilliseconds())
            if (shown++ < 15) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {phase} {type.Name}: {ms * 1000:F1} µs per frame"));
    }

    /// <summary>Waits for the end screen's button and takes it (through the weapon unlock when one shows), back to the menu.</summary>
    private static int LeaveEndScreen(Scene scene, bool won)
    {
        var ui = UIManager.Instance!;
        int frames = 0;
        if (won)
        {
            var win = ui.Get<WinUi>(UiViewSlot.WinUi)!;
            frames += RunUntil(scene, () => win.ContinueButton!.GameObject.ActiveInHierarchy, 20f);
            win.OnWinButton();
            frames += Run(scene, 0.5f);
            if (ui.Get<WeaponUnlockUi>(UiViewSlot.WeaponUnlockUi) is { IsShown: true } unlock)
            {
                unlock.OnButtonContinue();
                frames += Run(scene, 0.5f);
            }
        }
        else
        {
            var defeat = ui.Get<DefeatUi>(UiViewSlot.DefeatUi)!;
            frames += RunUntil(scene, () => defeat.IsShown, 20f);
            defeat.OnDefeatButton();
        }
        // Back behind the menu with the next level built, as a player would see it before pressing Start.
        var menu = ui.Get<MainMenuUi>(UiViewSlot.MainMenuUi)!;
        frames += RunUntil(scene, () => menu.IsShown, 20f);
        frames += Run(scene, 1f);
        // The rating prompt stops the clock until it is answered; this player answers later.
        if (ui.Get<RateController>(UiViewSlot.RateController) is { IsShown: true } prompt) prompt.OnClickLater();
        return frames + Run(scene, 0.5f);
    }

    /// <summary>The player's thumb: slide sideways under the nearest live enemy ahead, hold the start line.</summary>
    private static void Steer(Scene scene, List<EnemyBase> enemies, float holdZ)
    {
        enemies.Clear();
        scene.FindObjectsOfType(enemies);
        scene.Input.SimulateStick(SteeringThumb.UnderNearestEnemyAhead(GameplayManager.Instance!.GetCurrentPlayerPosition(), enemies, holdZ));
    }

    private static int Run(Scene scene, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) scene.Tick(Frame);
        return frames;
    }

    private static int RunUntil(Scene scene, Func<bool> done, float maxSeconds)
    {
        int frames = 0;
        while (!done() && frames < maxSeconds / Frame)
        {
            scene.Tick(Frame);
            frames++;
        }
        if (!done()) throw new InvalidOperationException("The way back to the menu did not come in time.");
        return frames;
    }
}
