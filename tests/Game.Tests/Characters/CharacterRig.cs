using System.Numerics;
using Gatewarden.Game.Characters;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Characters;

/// <summary>
/// A character on a headless scene: motion collider, controller, optional animator, the character and the
/// abilities a test adds, assembled inactive and then switched on as the hero template does.
/// </summary>
internal sealed class CharacterRig
{
    public const float Frame = 1f / 60f;

    public CharacterRig(Action<GameObject>? addAbilities = null, bool withAnimator = true, Vector3 position = default)
    {
        Host = new HeadlessHost(new Scene(), Frame);
        Root = new GameObject(Scene, "Hero");
        Root.SetActive(false);
        Root.Transform.Position = position;
        Collider = Root.AddComponent<MotionCollider>();
        Collider.Radius = 0.35f;
        Collider.Height = 1.7f;
        Collider.Center = new Vector3(0f, 0.85f, 0f);
        Collider.StepOffset = 0.3f;
        Controller = Root.AddComponent<TopDownController>();
        if (withAnimator)
        {
            Animator = Root.AddComponent<Animator>()
                .Declare("CurrentSpeed", AnimatorParameterType.Float)
                .Declare("IsForwardMove", AnimatorParameterType.Bool)
                .Declare("RandomFloat", AnimatorParameterType.Float)
                .Declare("Reset", AnimatorParameterType.Trigger);
        }
        var model = new GameObject(Scene, "Model");
        model.Transform.SetParent(Root.Transform, worldPositionStays: false);
        Character = Root.AddComponent<Character>();
        Character.Model = model.Transform;
        addAbilities?.Invoke(Root);
        Root.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameObject Root { get; }
    public MotionCollider Collider { get; }
    public TopDownController Controller { get; }
    public Animator? Animator { get; }
    public Character Character { get; }
    public Transform Model => Character.Model!;

    /// <summary>A solid box collider, optionally turned.</summary>
    public BoxCollider AddGround(Vector3 center, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var obj = new GameObject(Scene, "Ground") { Layer = layer };
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>What the level start does: controller on, gravity on, level flag set.</summary>
    public void StartLevel(bool gravity = true)
    {
        Controller.Activate(true);
        Controller.GravityActive = gravity;
        Character.OnLevelStart();
    }

    /// <summary>Runs frames until the character stands on the ground.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Controller.Grounded, 2f), "the character never reached the ground");
        Host.RunFrames(5);
    }
}
