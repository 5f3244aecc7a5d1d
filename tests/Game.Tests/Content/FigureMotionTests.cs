/*
 * Checks the poses that animation clips give to enemy and civilian figures. Each test builds a
 * figure in a fresh scene, starts a clip, ticks the scene in fixed 1/60 second steps and reads the
 * resulting joint rotations or positions. Nothing moves between ticks, so a pose has to be read
 * after at least one tick.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Figures;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Content;

public sealed class FigureMotionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A figure with the enemy clip set, standing at the origin.</summary>
    private static (Scene Scene, ClipPlayer Clips, FigureRig Rig) EnemyFigure()
    {
        // The model hangs under a separate root that carries the player and the motion, so a clip
        // can tilt or lift the model while the root stays at the origin.
        var scene = new Scene();
        var root = new GameObject(scene, "Figure");
        var model = new GameObject(scene, "Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        var size = new Vector3(0.6f, 1.3f, 0.6f);
        var rig = FigureBuilder.Build(model, size, FigureBuilder.TorsoMesh(size, boxy: false), new Material(Color.Red), new Material(Color.Black));
        var clips = root.AddComponent<ClipPlayer>()
            .AddClip(EnemyClips.Run, 0.8f, loop: true)
            .AddClip(EnemyClips.Death, 1.2f, loop: false)
            .AddClip(EnemyClips.SadIdle, 2.4f, loop: true);
        root.AddComponent<FigureMotion>().Configure(clips, rig);
        return (scene, clips, rig);
    }

    /// <summary>
    /// Plays the walk on a new figure for 120 frames, 2 seconds, and keeps the largest arm angle
    /// from rest. Even at speed 0.5 the 0.8 second clip advances by a full second, so the peak of a
    /// stride is included at both speeds compared below.
    /// </summary>
    private static float WidestSwing(float speed)
    {
        var (scene, clips, rig) = EnemyFigure();
        clips.Play(EnemyClips.Run);
        clips.Speed = speed;
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            scene.Tick(Frame);
            widest = MathF.Max(widest, MathX.Angle(rig.LeftArm.LocalRotation, Quaternion.Identity));
        }
        return widest;
    }

    [Fact]
    public void The_walk_swings_arms_against_each_other_and_wider_when_played_faster()
    {
        var (scene, clips, rig) = EnemyFigure();
        clips.Play(EnemyClips.Run, 0.25f);
        scene.Tick(Frame);

        var left = rig.LeftArm.LocalRotation;
        Assert.True(MathX.Angle(left, Quaternion.Identity) > 15f);
        // The right arm must hold the inverse of the left arm's rotation, the same angle the other
        // way, to within half a degree.
        Assert.Equal(0f, MathX.Angle(Quaternion.Inverse(left), rig.RightArm.LocalRotation), 0.5f);
        Assert.True(rig.Model.LocalPosition.Y > 0.01f, "the body bobs up mid-stride");
        Assert.True(WidestSwing(1.5f) > WidestSwing(0.5f) + 10f);
    }

    [Fact]
    public void A_frozen_walk_holds_its_stride()
    {
        var (scene, clips, rig) = EnemyFigure();
        clips.Play(EnemyClips.Run, 0.25f);
        // At speed 0 the clip cannot advance, so the raised arm checked at the end can only come
        // from the start point given to Play.
        clips.Speed = 0f;
        scene.Tick(Frame);
        var held = rig.LeftArm.LocalRotation;

        for (int i = 0; i < 10; i++) scene.Tick(Frame);

        Assert.Equal(held, rig.LeftArm.LocalRotation);
        Assert.True(MathX.Angle(held, Quaternion.Identity) > 15f);
    }

    [Fact]
    public void The_death_clip_topples_the_figure_onto_its_back_and_keeps_it_there()
    {
        var (scene, clips, rig) = EnemyFigure();
        clips.Play(EnemyClips.Death, 0.1f);

        // 120 frames are 2 seconds, longer than the 1.2 second clip. It does not loop, so it has
        // stopped by now and the pose read below is the one it left behind.
        for (int i = 0; i < 120; i++) scene.Tick(Frame);

        Assert.False(clips.IsPlaying);
        var up = rig.Model.Up;
        // An up axis pointing almost straight along negative Z means the body lies flat, and a
        // small X means it did not roll sideways.
        Assert.True(up.Z < -0.95f && MathF.Abs(up.X) < 0.05f, $"up is {up}");
    }

    [Fact]
    public void A_civilian_cowers_with_its_arms_over_its_head_and_tints_as_one()
    {
        var scene = new Scene();
        var parent = new GameObject(scene, "Base");
        var civilian = CivilianBuilder.Build(parent.Transform, new Vector3(1f, 0f, 0f), Color.White);

        // Order counts here as well as the names, because the next step picks a clip by its
        // number.
        Assert.Equal([CivilianClips.Idle, CivilianClips.Sad, CivilianClips.SadIdle], civilian.Clips.Select(c => c.Name));
        civilian.Play(1);
        for (int i = 0; i < 60; i++) scene.Tick(Frame);

        var armMesh = civilian.Transform.Find("Left Arm")!.GetChild(0);
        // The arm mesh's local point half a unit down is its lower end; in world space it must be
        // higher than the head's position.
        var hand = armMesh.TransformPoint(new Vector3(0f, -0.5f, 0f));
        var head = civilian.Transform.Find("Head")!;
        Assert.True(hand.Y > head.Position.Y, $"hand at {hand.Y}, head at {head.Position.Y}");

        var renderers = new List<MeshRenderer>();
        civilian.GameObject.GetComponentsInChildren(renderers);
        civilian.GetComponent<MeshRenderer>()!.Material.Color = Color.Gray;
        // Colouring one renderer's material must reach the others without touching them one by
        // one. Exactly two renderers keep their own colour.
        Assert.Equal(renderers.Count - 2, renderers.Count(r => r.Material.Color == Color.Gray));
    }
}
