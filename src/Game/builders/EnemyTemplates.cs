using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Game.Enemies;
using Gatewarden.Game.Figures;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Pooling;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// One template per enemy kind: a tinted low-poly figure on a solid collider tagged "Enemy" on the enemy
/// layer, with its <see cref="Health"/>, its clips ("Run" first, then "Death" and "SadIdle"), the motion
/// that poses it, and an <see cref="EnemyBase"/> holding the kind's values. Pools of them feed the enemy manager.
/// </summary>
public static class EnemyTemplates
{
    private const float RunClipLength = 0.8f;
    private const float DeathClipLength = 1.2f;
    private const float SadIdleClipLength = 2.4f;

    private static readonly Color EyeColor = Color.FromBytes(0x2B, 0x1E, 0x22);

    public static Template Create(EnemyKind kind)
    {
        var torso = FigureBuilder.TorsoMesh(kind.BodySize, kind.BodyShape == EnemyBodyShape.Box);
        return new Template(kind.Name, root => Build(root, kind, torso));
    }

    /// <summary>A filled pool of <see cref="EnemyKind.PoolSize"/> inactive enemies of the kind.</summary>
    public static ObjectPool CreatePool(Scene scene, EnemyKind kind, Transform? parent = null) =>
        scene.Assemble($"{kind.Name} Pool", obj => obj.AddComponent(new ObjectPool { Template = Create(kind), PoolSize = kind.PoolSize }), parent);

    public static List<ObjectPool> CreatePools(Scene scene, IEnumerable<EnemyKind> kinds, Transform? parent = null) =>
        kinds.Select(kind => CreatePool(scene, kind, parent)).ToList();

    private static void Build(GameObject root, EnemyKind kind, Mesh torso)
    {
        root.Tag = GameTags.Enemy;
        root.Layer = GameLayers.Enemy;
        AddCollider(root, kind);

        var model = BuildParts.Child(root.Transform, "Model").GameObject;
        // Every enemy owns its material: its tint at death and revive is its own.
        var rig = FigureBuilder.Build(model, kind.BodySize, torso, new Material(kind.Color), new Material(EyeColor));
        root.AddComponent<BlobShadow>().Radius = MathF.Max(kind.BodySize.X, kind.BodySize.Z) * 0.75f;

        var health = root.AddComponent<Health>();
        health.InitialHealth = kind.Health;
        health.MaximumHealth = kind.Health;
        health.CurrentHealth = kind.Health;
        // Pooled: a dead enemy stays visible for its death clip and goes back to its pool on its own.
        health.DestroyOnDeath = false;
        health.DisableModelOnDeath = false;
        health.DisableCollisionsOnDeath = true;
        health.DeathFeedback = GameFeedbacks.EnemyDeath();

        var clips = root.AddComponent<ClipPlayer>()
            .AddClip(EnemyClips.Run, RunClipLength, loop: true)
            .AddClip(EnemyClips.Death, DeathClipLength, loop: false)
            .AddClip(EnemyClips.SadIdle, SadIdleClipLength, loop: true);
        root.AddComponent<FigureMotion>().Configure(clips, rig);

        HudBuilder.AddHealthBar(root, kind.BodySize.Y * 1.35f + 0.3f);

        root.AddComponent<EnemyBase>().Configure(kind.Id, kind.Speed, model.GetComponent<MeshRenderer>(), kind.DeathColor,
            kind.DeathAnimationTime, kind.DeathAnimationName, kind.OverrideRunAnimationSpeed, kind.RunAnimationSpeed);
    }

    private static void AddCollider(GameObject root, EnemyKind kind)
    {
        var size = kind.BodySize;
        var center = new Vector3(0f, size.Y * 0.5f, 0f);
        if (kind.BodyShape == EnemyBodyShape.Box)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
            return;
        }
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = center;
        capsule.Radius = MathF.Max(size.X, size.Z) * 0.5f;
        capsule.Height = size.Y;
    }
}
