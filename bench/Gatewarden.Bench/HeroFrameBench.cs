/*
 * Times one tick of a hero steered in a circle over flat ground with a grid of targets ahead.
 * Setup builds the scene, activates the hero and runs the same Step that the benchmark later
 * measures, so the stick's angle carries on without a jump.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Bench;

/// <summary>
/// The hero running circles on the ground among thirty targets, with the auto-aim, orientation, IK and
/// procedural pose all working. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HeroFrameBench
{
    private Scene _scene = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var settings = new HeroSettings();
        var ground = new GameObject(_scene, "Ground");
        // Half the box's height below zero, which puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        for (int i = 0; i < 30; i++)
        {
            var target = new GameObject(_scene, $"target{i}") { Layer = settings.AimLayers[0] };
            // Six columns by five rows; i / 6 is integer division, so target 17 stands at x = 5, z
            // = 8.
            target.Transform.Position = new Vector3(i % 6 * 2f - 5f, 1f, 4f + i / 6 * 2f);
            target.AddComponent<BoxCollider>().IsTrigger = true;
            target.AddComponent<DummyTarget>();
        }
        new GameObject(_scene, "Joystick").AddComponent<OnScreenJoystick>();
        var hero = HeroBuilder.Build(_scene, settings);
        var controller = hero.Character.Controller!;
        hero.Character.OnLevelStart();
        controller.Activate(true);
        controller.GravityActive = true;
        for (int i = 0; i < 120; i++) Step();
    }

    [Benchmark]
    public void Frame() => Step();

    private void Step()
    {
        _frame++;
        // A full turn takes about 314 frames; the stick is set before the tick that reads it.
        float angle = _frame * 0.02f;
        _scene.Input.SimulateStick(new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
        _scene.Tick(1f / 60f);
    }
}
