/*
 * Checks how rigid bodies fall, settle, sleep, wake and answer forces and torques under the fixed
 * 0.02 s step. Plank builds the test body, and LowestCorner measures how far it has sunk into or
 * hovers over a floor at y = 0. Tests set forces or velocities, tick the scene, then compare the
 * body with closed-form values or with tolerances around rest. Forces count for the next step,
 * whereas an impulse torque shows in AngularVelocity at once.
 */
using System.Numerics;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    private readonly PhysicsScene _s = new();

    /// <summary>
    /// The three edges differ, so its inertia differs about each axis and its resting side can be
    /// told from its height: 0.05 flat, 0.6 on end.
    /// </summary>
    private Rigidbody Plank(Vector3 at, Vector3 euler = default, float mass = 1f)
    {
        var box = _s.Box("plank", at, new Vector3(0.3f, 0.1f, 1.2f), euler);
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Takes the shape's farthest point along -Y, which for a box is a corner, so the result holds
    /// for a tilted body too.
    /// </summary>
    private static float LowestCorner(Rigidbody body)
    {
        var box = body.GetComponent<BoxCollider>()!;
        var shape = box.ComputeShape();
        return shape.Support(-Vector3.UnitY).Y;
    }

    [Fact]
    public void A_dropped_box_lands_on_the_floor_comes_to_rest_and_sleeps()
    {
        _s.Floor();
        var body = Plank(new Vector3(0f, 2f, 0f), new Vector3(20f, 30f, 10f));
        // One second in, the plank must already be down; the range allows slight sinking or
        // hovering.
        _s.Tick(50);
        Assert.InRange(LowestCorner(body), -0.03f, 0.02f);
        _s.Tick(200);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Resting flat on its widest face, not balanced on a corner or an edge.
        Assert.InRange(body.Transform.Position.Y, 0.04f, 0.055f);
        // The absolute value accepts a landing on either wide face.
        Assert.True(MathF.Abs(body.Transform.Up.Y) > 0.99f, $"up axis {body.Transform.Up}");
    }

    [Fact]
    public void Thrown_planks_tumble_land_and_rest_without_sinking()
    {
        _s.Floor();
        // The fixed seed makes the throws the same on each run with the same runtime.
        var random = new Random(7);
        var planks = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var body = Plank(new Vector3(i * 1.5f - 4f, 0.6f, 0f));
            // At mass 1, a force of 500 for one 0.02 s step gives 10 m/s upward, and up to 2 m/s
            // sideways.
            body.AddForce(new Vector3(random.Next(-100, 100), 500f, random.Next(-100, 100)));
            body.AddTorque(new Vector3(random.Next(-20, 21), random.Next(-20, 21), random.Next(-20, 21)));
            planks.Add(body);
        }
        _s.Tick();
        Assert.All(planks, p => Assert.True(p.AngularVelocity.Length() > 1f, "the torque should set it spinning"));
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 400; frame++)
        {
            _s.Tick();
            // The minimum is taken over all 400 frames, so a plank that dips through the floor on
            // impact and comes back up still fails.
            foreach (var p in planks) lowest = MathF.Min(lowest, LowestCorner(p));
        }
        Assert.True(lowest > -0.1f, $"sank to {lowest}");
        Assert.All(planks, p =>
        {
            Assert.True(p.IsSleeping, $"still moving at {p.Velocity}");
            Assert.InRange(LowestCorner(p), -0.03f, 0.02f);
            // A plank standing on end would also have its lowest corner at 0, but its centre would
            // be at 0.6.
            Assert.True(p.Transform.Position.Y < 0.4f, "a resting plank lies on the floor");
        });
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_moves_when_told()
    {
        var body = Plank(new Vector3(0f, 3f, 0f));
        body.IsKinematic = true;
        body.AddForce(new Vector3(0f, 1000f, 0f), ForceMode.Impulse);
        _s.Tick(20);
        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);

        body.MovePosition(new Vector3(1f, 2f, 3f));
        // MovePosition only records the target; the body gets there in the next tick.
        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);
        _s.Tick();
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Transform.Position);
    }

    /// <summary>
    /// Expected speeds for an input of 10, mass 2 and one step: 0.1, 0.2, 5 and 10. Force divides
    /// by mass and scales by time, Acceleration ignores mass, Impulse ignores time, and
    /// VelocityChange ignores both.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        { ForceMode.Force, 10f * 0.02f / 2f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expectedSpeed)
    {
        var body = Plank(Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        _s.Tick();
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        _s.Tick();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        _s.Tick(); // a force lasts one step only
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // Two ticks of travel at full speed: velocity is updated before position, so the tick that
        // applies the force already moves the body.
        Assert.Equal(expectedSpeed * 0.04f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Torque_spins_about_its_axis_and_drag_slows_it()
    {
        var body = Plank(Vector3.Zero);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        _s.Tick(25); // 1 rad/s for 0.5 s
        // Half a radian is 28.65 degrees, compared as whole degrees.
        Assert.Equal(0.5f * MathX.Rad2Deg, body.Transform.EulerAngles.Y, 0);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        // A thin plank resists a turn about its long axis (Z) far less than a turn about Y.
        body.AngularVelocity = Vector3.Zero;
        // No tick is needed before reading the result, as an impulse acts on AngularVelocity
        // immediately.
        body.AddTorque(new Vector3(0f, 0.1f, 0f), ForceMode.Impulse);
        float aboutY = body.AngularVelocity.Length();
        body.AngularVelocity = Vector3.Zero;
        body.AddTorque(body.Transform.Forward * 0.1f, ForceMode.Impulse);
        // A box's inertia about an axis is m(a² + b²) / 12 over the two other edges. The long axis
        // gives 0.1 * 12 / 0.10 = 12 rad/s, and Y gives 0.1 * 12 / 1.53 = 0.78.
        Assert.Equal(0.1f / (0.3f * 0.3f + 0.1f * 0.1f) * 12f, body.AngularVelocity.Length(), 2);
        Assert.Equal(0.1f / (0.3f * 0.3f + 1.2f * 1.2f) * 12f, aboutY, 2);

        body.AngularDrag = 5f;
        body.Drag = 5f;
        body.Velocity = new Vector3(3f, 0f, 0f);
        float spin = body.AngularVelocity.Length();
        _s.Tick(50);
        // Drag divides speed by 1 + drag * step on each tick: 1.1 here, so 50 ticks leave about
        // 0.0085 of it and 3 m/s falls to 0.026.
        float decay = MathF.Pow(1f / (1f + 5f * 0.02f), 50);
        Assert.Equal(3f * decay, body.Velocity.Length(), 3);
        Assert.Equal(spin * decay, body.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_its_support_goes()
    {
        var floor = _s.Floor();
        var body = Plank(new Vector3(0f, 0.3f, 0f));
        _s.Tick(100);
        Assert.True(body.IsSleeping);
        floor.GameObject.SetActive(false);
        // The centre must go from about 0.05 to below -0.1 within 0.2 s, so the body has to wake
        // promptly, not just eventually.
        _s.Tick(10);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < -0.1f);
    }
}
