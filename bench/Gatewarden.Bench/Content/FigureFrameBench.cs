/*
 * Setup fills one scene with figures and ticks it ten times; each Frame call then advances that
 * same scene by 1/60 s, so animation state carries over from one measured call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Figures;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench.Content;

/// <summary>
/// Sixty walking figures and a base of civilians posed from their clip players, one frame at a time.
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FigureFrameBench
{
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var size = new Vector3(0.6f, 1.3f, 0.6f);
        var torso = FigureBuilder.TorsoMesh(size, boxy: false);
        for (int i = 0; i < 60; i++)
        {
            var root = new GameObject(_scene, $"walker{i}");
            // Integer division sets rows of ten: walker 37 stands at x 7, z 3.
            root.Transform.Position = new Vector3(i % 10, 0f, i / 10);
            var rig = FigureBuilder.Build(root, size, torso, new Material(Color.Red), new Material(Color.Black));
            var clips = root.AddComponent<ClipPlayer>().AddClip(EnemyClips.Run, 0.8f, loop: true);
            root.AddComponent<FigureMotion>().Configure(clips, rig);
            // Float division here, so the second argument differs for each walker, from 0 up to
            // 59/60.
            clips.Play(0, i / 60f);
        }
        var site = new GameObject(_scene, "Base");
        for (int i = 0; i < 5; i++) CivilianBuilder.Build(site.Transform, new Vector3(i, 0f, -3f), Color.White).Play(2);
        // Ticked before measuring, so work done only in the first frames stays out of the figures.
        for (int i = 0; i < 10; i++) _scene.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _scene.Tick(1f / 60f);
}
