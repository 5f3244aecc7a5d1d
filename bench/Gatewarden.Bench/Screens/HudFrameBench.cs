using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Core;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Levels;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Screens;

/// <summary>
/// The in-level HUD over a crowd: 300 enemies standing still (their walking switched off, so the
/// frame is the HUD's), 100 of them damaged with their bars up, 100 out of view in 20 mini-waves so
/// that 20 markers glide, the money counter, the rest bar of a running rest and the gates label.
/// <see cref="HudFrame"/> is a steady frame with the markers' once-a-second check; <see
/// cref="HudFrameWithMarkerCheck"/> runs the check every frame, the worst frame. <see
/// cref="CrowdFrameWithoutHud"/> is the same world with the HUD taken away, to subtract.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    private const float Step = 1f / 60f;
    private const int Enemies = 300;
    private const int Damaged = 100;
    private const int Groups = 20;

    private Scene _hud = null!;
    private Scene _bare = null!;
    private EnemyIndicatorsUi _markers = null!;
    private EnemyIndicatorsUi _everyFrame = null!;
    private readonly List<Health> _hudDamaged = new();
    private readonly List<Health> _bareDamaged = new();
    private int _frame;
    private readonly Collider[] _query = new Collider[EnemyIndicatorsUi.BufferSize];

    [GlobalSetup]
    public void Setup()
    {
        _hud = Build(withHud: true, out _markers, _hudDamaged);
        _everyFrame = _markers;
        _bare = Build(withHud: false, out _, _bareDamaged);
        _hud.MakeCurrent();
        for (int i = 0; i < 180; i++) HudFrame();
        if (_markers.GroupCount != Groups) throw new InvalidOperationException($"{_markers.GroupCount} groups marked, not {Groups}");
        int shown = _hudDamaged.Count(h => h.GetComponentInChildren<HealthUI>()!.Shown);
        if (shown != Damaged) throw new InvalidOperationException($"{shown} bars up, not {Damaged}");
        _bare.MakeCurrent();
        for (int i = 0; i < 180; i++) CrowdFrameWithoutHud();
    }

    [Benchmark(Baseline = true)]
    public void CrowdFrameWithoutHud()
    {
        Hit(_bareDamaged);
        _bare.Tick(Step);
    }

    [Benchmark]
    public void HudFrame()
    {
        _markers.TimeBetweenCheck = 1f;
        Hit(_hudDamaged);
        _hud.Tick(Step);
    }

    [Benchmark]
    public void HudFrameWithMarkerCheck()
    {
        _everyFrame.TimeBetweenCheck = 0f;
        Hit(_hudDamaged);
        _hud.Tick(Step);
    }

    /// <summary>The markers' overlap query alone (a sphere of radius 100 about the origin into a 100-collider buffer), to tell its share of the check.</summary>
    [Benchmark]
    public int MarkerQueryOnly() => _hud.Physics.OverlapSphere(Vector3.Zero, EnemyIndicatorsUi.SearchRadius, _query, LayerMask.Of(GameLayers.Enemy));

    /// <summary>Once a second the damaged enemies are grazed again (no damage), so their bars stay up as in a fight.</summary>
    private void Hit(List<Health> damaged)
    {
        if (++_frame % 60 != 0) return;
        for (int i = 0; i < damaged.Count; i++) damaged[i].Damage(0, null, 0f, 0f, Vector3.UnitZ, null, 0);
    }

    private static Scene Build(bool withHud, out EnemyIndicatorsUi markers, List<Health> damaged)
    {
        var scene = new Scene();
        var cameraObject = new GameObject(scene, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 12f, -9.5f);
        cameraObject.Transform.Rotation = MathX.Euler(50f, 0f, 0f);
        cameraObject.AddComponent<Platform.Cameras.Camera>();
        _ = TimeManager.Instance;
        _ = CameraManager.Instance;
        var gameplay = GameplayManager.Instance!;
        var ui = UIManager.Instance!;
        HudBuilder.Build(scene, ui, gameplay.Wallet);
        markers = ui.Get<EnemyIndicatorsUi>(UiViewSlot.EnemyIndicatorsUi)!;

        var levelObject = new GameObject(scene, "Level");
        var level = levelObject.AddComponent<Level>();
        level.Configure(1, "Bench", false, false, [new WaveInfo(), new WaveInfo()], [], null, null);
        var gates = new GameObject(scene, "Gates");
        gates.Transform.SetParent(levelObject.Transform, worldPositionStays: false);
        gates.AddComponent<PlayerBaseGates>();
        HudBuilder.AddGatesLabel(gates, 3f);
        gameplay.InitializeLevel(level);

        var groups = new Guid[Groups];
        for (int g = 0; g < Groups; g++) groups[g] = Guid.NewGuid();
        var cameras = CameraManager.Instance!;
        for (int i = 0; i < Enemies; i++)
        {
            // The first 100 stand beyond the right edge in 20 groups; the rest stand in view.
            bool outOfView = i < Enemies / 3;
            var viewport = outOfView ? new Vector2(1.3f + i % 5 * 0.1f, (i / 5 % Groups + 0.5f) / Groups) : new Vector2(0.1f + i % 20 * 0.04f, 0.2f + i / 20 % 10 * 0.06f);
            var ray = cameras.ViewportPointToRay(viewport);
            var enemy = new GameObject(scene, $"Enemy {i}") { Layer = GameLayers.Enemy, Tag = GameTags.Enemy };
            enemy.Transform.Position = ray.Origin + ray.Direction * 14f;
            enemy.AddComponent<SphereCollider>().Radius = 0.4f;
            var health = enemy.AddComponent<Health>();
            health.InitialHealth = 30;
            health.MaximumHealth = 30;
            HudBuilder.AddHealthBar(enemy, 2f);
            var body = enemy.AddComponent<EnemyBase>();
            var at = enemy.Transform.Position;
            body.Revive([at, at + Vector3.UnitZ * 0.01f], outOfView ? groups[i / 5 % Groups] : Guid.NewGuid());
            body.Enabled = false;
            if (i % (Enemies / Damaged) != 0) continue;
            health.Damage(5, null, 0f, 0f, Vector3.UnitZ, null, 0);
            damaged.Add(health);
        }

        if (withHud)
        {
            ui.Show(UiViewSlot.InGameMoneyUi, true);
            ui.Show(UiViewSlot.EnemyIndicatorsUi, true);
            ui.Get<RestBetweenWavesUi>(UiViewSlot.RestBetweenWavesUi)!.ShowView(level, 1e6f, true);
        }
        else
        {
            // The same crowd with no HUD to update: bars and label removed, views never shown.
            var bars = new List<HealthUI>();
            scene.FindObjectsOfType(bars);
            foreach (var bar in bars) bar.Enabled = false;
            scene.FindObjectOfType<GatesUi>()!.Enabled = false;
            scene.FindObjectOfType<PauseController>()!.Enabled = false;
            scene.FindObjectOfType<GameSpeedControl>()!.Enabled = false;
        }
        return scene;
    }
}
