/*
 * Checks how CameraBrain picks one VirtualCamera and moves the real Camera to it by cutting,
 * blending, following and shaking. Rig puts Camera and CameraBrain on one object in a headless
 * host, and its Virtual method adds candidates for the brain to choose from. Changes to priorities
 * or targets are followed by a host step, after which the tests read the camera's transform.
 * Frames last 0.1 s, so a one-second blend takes ten of them.
 */
using System.Numerics;
using Gatewarden.Platform.Cameras;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Cameras;

public sealed class CameraBrainTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(frameSeconds: 0.1f);
        public readonly Camera Camera;
        public readonly CameraBrain Brain;

        public Rig()
        {
            var obj = new GameObject(Host.Scene, "Main Camera");
            Camera = obj.AddComponent<Camera>();
            Brain = obj.AddComponent<CameraBrain>();
        }

        /// <summary>
        /// Among equal priorities the latest raised camera wins, so the order in which a test calls
        /// this matters.
        /// </summary>
        public VirtualCamera Virtual(string name, Vector3 position, int priority)
        {
            var obj = new GameObject(Host.Scene, name);
            obj.Transform.Position = position;
            var cam = obj.AddComponent<VirtualCamera>();
            cam.Priority = priority;
            return cam;
        }
    }

    [Fact]
    public void The_highest_priority_wins_and_ties_go_to_the_most_recently_raised()
    {
        var rig = new Rig();
        var a = rig.Virtual("a", new Vector3(1f, 0f, 0f), priority: 0);
        var b = rig.Virtual("b", new Vector3(2f, 0f, 0f), priority: 0);
        rig.Host.Step();
        Assert.Same(b, rig.Brain.ActiveCamera); // enabled later

        a.Priority = 0; // re-asserting raises it again
        rig.Host.Step();
        Assert.Same(a, rig.Brain.ActiveCamera);

        b.Priority = 3;
        a.Priority = 1;
        rig.Host.Step();
        Assert.Same(b, rig.Brain.ActiveCamera);
        Assert.True(b.IsCurrent);
        Assert.False(a.IsCurrent);

        // Switching the object off takes b out of the choice although its priority of 3 is still
        // the higher.
        b.GameObject.SetActive(false);
        rig.Host.Step();
        Assert.Same(a, rig.Brain.ActiveCamera);
    }

    [Fact]
    public void A_change_of_camera_blends_ease_in_out_over_a_second_of_unscaled_time()
    {
        var rig = new Rig();
        var menu = rig.Virtual("menu", Vector3.Zero, priority: 1);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position); // the first camera is a cut
        var play = rig.Virtual("play", new Vector3(10f, 0f, 0f), priority: 0);
        play.FieldOfView = 30f;
        // With scaled time stopped, the blend can finish only if it runs on unscaled time.
        rig.Host.Scene.Time.TimeScale = 0f;

        // Both priorities change before the next step, so the brain sees a single switch from menu
        // to play.
        menu.Priority = 0;
        play.Priority = 1;
        var xs = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            rig.Host.Step();
            xs.Add(rig.Camera.Transform.Position.X);
        }

        Assert.True(rig.Brain.IsBlending == false);
        Assert.Equal(10f, xs[^1], 4);
        Assert.Equal(5f, xs[4], 3);         // halfway in time, halfway in space
        Assert.InRange(xs[1], 0.1f, 1.0f);  // slow start (linear would be 2)
        Assert.InRange(xs[7], 9.0f, 9.9f);  // slow finish (linear would be 8)
        Assert.Equal(30f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Switching_mid_blend_starts_from_where_the_camera_is()
    {
        var rig = new Rig();
        var a = rig.Virtual("a", Vector3.Zero, priority: 1);
        var b = rig.Virtual("b", new Vector3(10f, 0f, 0f), priority: 0);
        rig.Host.Step();
        b.Priority = 2;
        rig.Host.RunFrames(5);
        // Five of the ten blend frames have run, so the camera is about halfway between 0 and 10.
        float midway = rig.Camera.Transform.Position.X;

        b.Priority = 0;
        a.Priority = 3;
        rig.Host.Step();

        // One eased frame moves only slightly back towards a. Starting the new blend from b's pose
        // would put X near 10, and a cut would put it at 0.
        Assert.InRange(rig.Camera.Transform.Position.X, midway - 0.5f, midway);
    }

    [Fact]
    public void A_camera_follows_at_its_offset_and_looks_at_its_target()
    {
        var rig = new Rig();
        var hero = new GameObject(rig.Host.Scene, "hero");
        hero.Transform.Position = new Vector3(3f, 0f, 4f);
        var cam = rig.Virtual("gameplay", Vector3.Zero, priority: 1);
        cam.Follow = hero.Transform;
        cam.LookAt = hero.Transform;
        cam.FollowOffset = new Vector3(0f, 9f, -11f);

        rig.Host.Step();

        // The offset is added to the hero's position: (3, 0, 4) + (0, 9, -11) = (3, 9, -7).
        Assert.Equal(new Vector3(3f, 9f, -7f), rig.Camera.Transform.Position);
        var toHero = Vector3.Normalize(hero.Transform.Position - rig.Camera.Transform.Position);
        // The dot product of two unit vectors is 1 when they point the same way, so this allows
        // well under one degree of error.
        Assert.True(Vector3.Dot(toHero, rig.Camera.Transform.Forward) > 0.9999f);

        cam.PositionDamping = 0.5f;
        hero.Transform.Position += new Vector3(10f, 0f, 0f);
        rig.Host.Step();
        float x = rig.Camera.Transform.Position.X;
        // Undamped, X would jump from 3 to 13 in this frame; the range excludes both standing
        // still and arriving at once.
        Assert.InRange(x, 3.5f, 12.5f); // damped: part of the way after one frame
    }

    [Fact]
    public void A_shake_moves_the_camera_about_its_pose_and_dies_out()
    {
        var rig = new Rig();
        rig.Virtual("fixed", new Vector3(0f, 5f, 0f), priority: 1);
        rig.Host.Step();

        rig.Brain.AddShake(0.5f, 0.5f);
        rig.Brain.AddShake(-1f, 1f); // ignored
        float furthest = 0f;
        for (int i = 0; i < 4; i++)
        {
            rig.Host.Step();
            furthest = MathF.Max(furthest, (rig.Camera.Transform.Position - new Vector3(0f, 5f, 0f)).Length());
            // BasePosition is the pose without the shake, so it must hold still while the camera's
            // transform moves around it.
            Assert.Equal(new Vector3(0f, 5f, 0f), rig.Brain.BasePosition);
        }
        // The lower bound shows that the camera did move, the upper one that it stayed within the
        // amplitude of 0.5.
        Assert.InRange(furthest, 0.01f, 0.5f);

        // Six frames in all make 0.6 s, past the shake's 0.5 s, so the exact pose must be back.
        rig.Host.RunFrames(2);
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void Without_a_virtual_camera_the_camera_stays_where_code_puts_it()
    {
        var rig = new Rig();
        rig.Host.Step();
        rig.Camera.Transform.Position = new Vector3(4f, 4f, 4f);
        rig.Brain.AddShake(0.3f, 0.2f);
        // Four frames outlast the 0.2 s shake. The exact position afterwards shows that shake
        // offsets do not build up in a transform that no virtual camera resets.
        rig.Host.RunFrames(4);

        Assert.Equal(new Vector3(4f, 4f, 4f), rig.Camera.Transform.Position);
        Assert.Null(rig.Brain.ActiveCamera);
    }
}
