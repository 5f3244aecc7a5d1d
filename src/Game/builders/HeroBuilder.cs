/*
 * Assembles the hero as a tree of joints and coloured primitives, then wires movement, aiming, IK
 * and posing components to it. BuildPlayer wraps Build with a callback that adds weapon handling
 * and the end-of-level abilities; Build hands Configure to Scene.Assemble. Configure sets the
 * root's layer first, builds the figure, adds the components that need its joints, runs the
 * callback, and only then adds the pose and the shadow. The HeroParts it returns gives callers the
 * same root, holder, cursor and IK rigs that were wired here.
 */
using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Figures;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds the player character: a low-poly figure in hero blue with IK-driven arms, a weapon holder in the
/// right hand, an aim cursor, a motion collider, a blob shadow, the animator with its parameters, and the
/// abilities. It is assembled in one step (<see cref="Scene.Assemble"/>), so every creation callback sees
/// all of its neighbours.
/// </summary>
public static class HeroBuilder
{
    public const string RootName = "Hero";
    public const string WeaponHolderName = "WeaponHolder";
    public const string AimCursorName = "AimCursor";

    private static readonly Color HeroBlue = new(0.16f, 0.42f, 0.95f);
    private static readonly Color DeepBlue = new(0.1f, 0.2f, 0.5f);
    private static readonly Color Skin = new(1f, 0.82f, 0.66f);
    private static readonly Color Visor = new(0.75f, 0.9f, 1f);

    /// <summary>
    /// Configure declares each pair on the animator as soon as it is added, so a new parameter only
    /// needs an entry here. Death appears twice on purpose of type: "Death" is a trigger,
    /// "Death_bool" a lasting flag.
    /// </summary>
    private static readonly (string Name, AnimatorParameterType Type)[] AnimatorParameters =
    [
        ("CurrentSpeed", AnimatorParameterType.Float),
        ("IsForwardMove", AnimatorParameterType.Bool),
        ("RandomFloat", AnimatorParameterType.Float),
        ("Reset", AnimatorParameterType.Trigger),
        ("Damage", AnimatorParameterType.Trigger),
        ("Win", AnimatorParameterType.Trigger),
        ("Defeat", AnimatorParameterType.Trigger),
        ("WeaponId", AnimatorParameterType.Int),
        ("Death", AnimatorParameterType.Trigger),
        ("Death_bool", AnimatorParameterType.Bool),
    ];

    /// <summary>
    /// The player's hero as the game ships it: steered by <paramref name="joystick"/> (and the keyboard and
    /// gamepad), with weapon handling over every weapon of <paramref name="weapons"/> shooting at the hero's
    /// shot height, and the win and defeat poses.
    /// </summary>
    public static HeroParts BuildPlayer(Scene scene, HeroSettings settings, WeaponsContent weapons, OnScreenJoystick? joystick, string defaultWeapon) =>
        Build(scene, settings, parts =>
        {
            // Configure adds the input processor before it runs this callback, so the lookup can
            // find it. A null joystick is passed on as it is.
            var input = parts.Root.GetComponent<RealPlayerInputProcessor>();
            if (input is not null) input.Joystick = joystick;
            var handler = parts.Root.AddComponent<WeaponHandlerAbility>();
            handler.DefaultWeaponName = defaultWeapon;
            handler.UseCursor = true;
            handler.CursorTransform = parts.AimCursor;
            parts.Root.AddComponent<WinAbility>();
            parts.Root.AddComponent<DefeatAbility>();
            WeaponBuilder.AttachWeapons(parts.WeaponHolder, weapons, settings.ShotHeight);
        });

    /// <summary>
    /// Builds the hero in <paramref name="scene"/>. <paramref name="addAbilities"/> runs before the object is
    /// switched on: abilities attached there (weapons, end-of-level poses) join the character's cached set.
    /// </summary>
    public static HeroParts Build(Scene scene, HeroSettings settings, Action<HeroParts>? addAbilities = null) =>
        scene.Assemble(RootName, root => Configure(root, settings, addAbilities));

    /// <summary>
    /// Runs inside Scene.Assemble, on the root object it supplies. The order matters twice: the
    /// layer comes before any child, and the callback comes after the components it looks up.
    /// </summary>
    private static HeroParts Configure(GameObject root, HeroSettings settings, Action<HeroParts>? addAbilities)
    {
        // Set before any child exists, because BuildParts.Child copies the parent's layer at
        // creation. Moved below BuildFigure, it would leave the body parts on the root's earlier
        // layer.
        root.Layer = settings.HeroLayer;
        // Tower sites open their offers for this tag.
        root.Tag = GameTags.Player;

        var collider = root.AddComponent<MotionCollider>();
        collider.Radius = settings.ColliderRadius;
        collider.Height = settings.ColliderHeight;
        // Half the height puts the collider's bottom at the root's origin: a height of 2 gives a
        // centre at 1, spanning 0 to 2. The root's position is therefore the hero's feet.
        collider.Center = new Vector3(0f, settings.ColliderHeight * 0.5f, 0f);
        collider.StepOffset = settings.StepOffset;

        var controller = root.AddComponent<TopDownController>();
        controller.Gravity = settings.Gravity;
        controller.MaximumFallSpeed = settings.MaximumFallSpeed;

        var animator = root.AddComponent<Animator>();
        foreach (var (name, type) in AnimatorParameters) animator.Declare(name, type);

        var figure = BuildFigure(root.Transform);

        // The aim origin and the cursor hang from the root, not from the model or torso, so posing
        // those joints does not move them.
        var aimOrigin = Child(root.Transform, "AimOrigin", new Vector3(0f, 1.1f, 0.3f));
        var cursor = Child(root.Transform, AimCursorName, new Vector3(0f, 0.03f, 1f));
        Shape(cursor, "CursorDisc", Mesh.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.02f, 0.55f), Visor, unlit: true);

        var character = root.AddComponent<Character>();
        character.Model = figure.Model;
        character.CharacterAnimator = animator;

        var movement = root.AddComponent<CharacterMovement>();
        movement.WalkSpeed = settings.WalkSpeed;
        movement.Acceleration = settings.Acceleration;
        movement.Deceleration = settings.Deceleration;
        movement.AnalogInput = settings.AnalogInput;
        movement.InterpolateSpeed = settings.InterpolateSpeed;

        root.AddComponent<RealPlayerInputProcessor>();

        var aim = root.AddComponent<AimOnTargetAbility>();
        aim.CheckStartPoint = aimOrigin;
        aim.CheckRadius = settings.AimCheckRadius;
        aim.CheckWidth = settings.AimCheckWidth;
        aim.AimLayersMask = LayerMask.Of(settings.AimLayers);
        aim.ObstaclesMask = LayerMask.Of(settings.ObstacleLayers);

        var orientation = root.AddComponent<CharacterOrientation>();
        orientation.RotationSpeed = settings.RotationSpeed;
        orientation.RotateOnAiming = settings.RotateOnAiming;

        // These are the same two rigs that HeroParts exposes and HeroPose receives below, so all
        // of them work on shared instances.
        var ik = root.AddComponent<IkHandler>();
        ik.LeftHandRig.Add(figure.LeftHandIk);
        ik.RightHandRig.Add(figure.RightHandIk);

        var parts = new HeroParts(root, character, figure.Model, figure.WeaponHolder, cursor, figure.LeftHandIk, figure.RightHandIk);
        // The callback sees the figure, movement, input, aim and IK components, but not HeroPose
        // or BlobShadow, which are added afterwards. Without a callback the hero simply has no
        // extra abilities.
        addAbilities?.Invoke(parts);

        var pose = root.AddComponent<HeroPose>();
        pose.Animator = animator;
        pose.Torso = figure.Torso;
        pose.Head = figure.Head;
        pose.LeftShoulder = figure.LeftShoulder;
        pose.RightShoulder = figure.RightShoulder;
        pose.LeftLeg = figure.LeftLeg;
        pose.RightLeg = figure.RightLeg;
        pose.LeftHandIk = figure.LeftHandIk;
        pose.RightHandIk = figure.RightHandIk;
        pose.WeaponHolder = figure.WeaponHolder;
        pose.LeftHand = figure.LeftHand;
        pose.RightHand = figure.RightHand;

        root.AddComponent<BlobShadow>().Radius = settings.ShadowRadius;
        return parts;
    }

    /// <summary>
    /// Joints are unscaled transforms, and the visible shapes are scaled children beside them, so a
    /// shape's scale never stretches the joints further down. Head and shoulders hang from the
    /// torso and follow its turns; the legs hang from the model and do not.
    /// </summary>
    private static HeroFigure BuildFigure(Transform root)
    {
        var model = Child(root, "Model", Vector3.Zero);

        var torso = Child(model, "Torso", new Vector3(0f, 0.85f, 0f));
        Shape(torso, "Body", Mesh.Capsule, new Vector3(0f, 0.32f, 0f), new Vector3(0.56f, 0.72f, 0.4f), HeroBlue);
        Shape(torso, "Belt", Mesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.08f, 0.36f), DeepBlue);

        var head = Child(torso, "Head", new Vector3(0f, 0.78f, 0f));
        Shape(head, "Face", Mesh.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.36f), Skin);
        Shape(head, "Helmet", Mesh.Sphere, new Vector3(0f, 0.22f, -0.02f), new Vector3(0.4f, 0.28f, 0.4f), HeroBlue);
        Shape(head, "Visor", Mesh.Cube, new Vector3(0f, 0.17f, 0.16f), new Vector3(0.26f, 0.08f, 0.06f), Visor);

        var leftShoulder = Arm(torso, "Left", -1f, out var leftHand);
        var rightShoulder = Arm(torso, "Right", 1f, out var rightHand);
        // Parented to the right hand, so a held weapon follows the whole chain of torso, shoulder
        // and hand.
        var holder = Child(rightHand, WeaponHolderName, new Vector3(0f, -0.04f, 0.04f));
        // The hand's -Y runs down the arm; turning the holder makes a held weapon point where the arm points.
        holder.LocalRotation = MathX.Euler(90f, 0f, 0f);

        var leftLeg = Leg(model, "Left", -1f);
        var rightLeg = Leg(model, "Right", 1f);

        // Both rigs start at the model's origin and are siblings of the torso, so moving an arm
        // does not drag its own IK object along.
        var leftIk = Child(model, "LeftHandIk", Vector3.Zero).GameObject.AddComponent<IkRig>();
        var rightIk = Child(model, "RightHandIk", Vector3.Zero).GameObject.AddComponent<IkRig>();

        return new HeroFigure(model, torso, head, leftShoulder, rightShoulder, leftLeg, rightLeg, holder, leftHand, rightHand, leftIk, rightIk);
    }

    /// <summary>
    /// The joint sits at the shoulder and the arm hangs down its -Y, so rotating the returned
    /// transform swings arm and hand together. The sign mirrors the side: -1 gives x = -0.36, 1
    /// gives x = 0.36. At rest the hand is 0.85 + 0.6 - 0.56 = 0.89 above the model's origin.
    /// </summary>
    private static Transform Arm(Transform torso, string side, float sign, out Transform hand)
    {
        var shoulder = Child(torso, side + "Shoulder", new Vector3(0.36f * sign, 0.6f, 0f));
        Shape(shoulder, side + "UpperArm", Mesh.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.16f, 0.56f, 0.16f), HeroBlue);
        hand = Child(shoulder, side + "Hand", new Vector3(0f, -0.56f, 0f));
        Shape(hand, side + "Fist", Mesh.Sphere, Vector3.Zero, new Vector3(0.15f), Skin);
        return shoulder;
    }

    /// <summary>
    /// Pivots at the hip, at the torso's height of 0.85. The boot's centre is at 0.85 - 0.8 = 0.05
    /// and its height is 0.1, so its sole rests at 0, level with the collider's bottom. Changing
    /// one of these numbers alone lifts or sinks the feet.
    /// </summary>
    private static Transform Leg(Transform model, string side, float sign)
    {
        var hip = Child(model, side + "Leg", new Vector3(0.14f * sign, 0.85f, 0f));
        Shape(hip, side + "Thigh", Mesh.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(0.2f, 0.84f, 0.2f), DeepBlue);
        Shape(hip, side + "Boot", Mesh.Cube, new Vector3(0f, -0.8f, 0.05f), new Vector3(0.2f, 0.1f, 0.3f), DeepBlue);
        return hip;
    }

    /// <summary>
    /// Passes no layer, so the child takes its parent's, which carries the hero's layer from the
    /// root down to the hands and boots.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 localPosition) => BuildParts.Child(parent, name, localPosition);

    /// <summary>
    /// Creates a new material per shape, so recolouring one part leaves others of the same colour
    /// unchanged. Only the cursor disc asks for unlit.
    /// </summary>
    private static void Shape(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color, bool unlit = false) =>
        BuildParts.Shape(parent, name, mesh, localPosition, scale, new Material(color) { Unlit = unlit });
}
