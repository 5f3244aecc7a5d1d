/*
 * Checks level content in isolation, without the game managers or the wave engine. The path and
 * level helpers build small objects directly in one bare scene, and a headless host steps that
 * scene only where time has to pass. Two tests read path lookups straight from a configured level.
 * The third assembles a base with idling civilians and follows its reaction to a defeat through
 * real and scaled time.
 */
using System.Numerics;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Levels;

public sealed class LevelContentTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;

    public LevelContentTests() => _host = new HeadlessHost(_scene, 1f / 60f);

    /// <summary>
    /// Builds the point children before the component, so that all of them are in place when
    /// Initialize is called by hand; no frame is run for it.
    /// </summary>
    private LevelPath Path(string id, params Vector3[] points)
    {
        var obj = new GameObject(_scene, "Path " + id);
        foreach (var p in points)
        {
            var child = new GameObject(_scene, "Point");
            child.Transform.SetParent(obj.Transform);
            child.Transform.Position = p;
        }
        var path = obj.AddComponent<LevelPath>();
        path.Configure(id);
        path.Initialize();
        return path;
    }

    private Level Level(params LevelPath[] paths)
    {
        var level = new GameObject(_scene, "Level").AddComponent<Level>();
        level.Configure(1, "One", false, true, Array.Empty<WaveInfo>(), paths, null, null);
        return level;
    }

    [Fact]
    public void Paths_are_chosen_by_exact_id_falling_back_to_the_first_and_every_copy_is_independent()
    {
        var a = Path("a", new(0f, 0f, 0f), new(0f, 0f, 5f));
        var b = Path("b", new(1f, 0f, 0f), new(1f, 0f, 5f), new(2f, 0f, 9f));
        var level = Level(a, b);

        Assert.Equal(3, level.GetPath("b").Count);
        // The lookup is case-sensitive: "B" does not match "b", so the two points of the first
        // path come back instead of the three of b.
        Assert.Equal(a.Points, level.GetPath("B"));
        Assert.Equal(a.Points, level.GetPath());
        var first = level.GetPath("b");
        var second = level.GetPath("b");
        // Removing a point from one returned list must reach neither the other list nor the path's
        // own points.
        first.RemoveAt(0);
        Assert.Equal(3, second.Count);
        Assert.Equal(3, b.Points.Count);
    }

    [Fact]
    public void A_level_without_paths_or_gates_hands_out_empty_paths_and_no_durability()
    {
        var level = Level();
        Assert.Empty(level.GetPath("1"));
        Assert.Empty(level.GetPath());
        Assert.Equal(0, level.CurrentGatesDurability);
        Assert.Equal(1, level.CurrentWave);
    }

    [Fact]
    public void Civilians_idle_out_of_step_and_one_real_second_after_a_defeat_react_and_take_the_death_tint()
    {
        var civilians = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = new GameObject(_scene, "Civilian " + i);
            obj.AddComponent<MeshRenderer>().Material = new Material(Color.White);
            return obj.AddComponent<ClipPlayer>().AddClip(LevelBase.IdleClip, 2f, loop: true).AddClip("Panic", 1f, loop: true);
        }).ToList();
        var levelBase = _scene.Assemble("Base", obj =>
        {
            var component = obj.AddComponent<LevelBase>();
            component.Configure(Color.Red, civilians);
            return component;
        });

        Assert.All(civilians, c => Assert.Equal(LevelBase.IdleClip, c.CurrentClipName));
        // Three distinct clip times among three civilians mean that no two idle in step.
        Assert.Equal(3, civilians.Select(c => c.NormalizedTime).Distinct().Count());

        levelBase.OnDefeat();
        // With scaled time stopped, only real time can bring on the reaction: it is still absent
        // after 0.95 s and there after 1.05 s.
        _scene.Time.TimeScale = 0f;
        _host.RunSeconds(0.95f);
        Assert.All(civilians, c => Assert.Equal(0, c.CurrentClipIndex));
        _host.RunSeconds(0.1f);
        Assert.All(civilians, c => Assert.Equal(1, c.CurrentClipIndex));
        _scene.Time.TimeScale = 1f;
        // The tint is checked only after scaled time has run again for a moment.
        _host.RunSeconds(0.15f);
        Assert.All(civilians, c => Assert.Equal(Color.Red, c.GetComponent<MeshRenderer>()!.Material.Color));
    }
}
