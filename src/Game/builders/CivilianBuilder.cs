using System.Numerics;
using Gatewarden.Game.Figures;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds the civilians standing in a level's base: figures whose own object carries the clip player
/// (clip 0 "Idle", clip 1 "Sad", "SadIdle") and the renderer whose material a lost level tints.
/// </summary>
public static class CivilianBuilder
{
    public static readonly Vector3 Size = new(0.5f, 1.1f, 0.4f);

    private static readonly Color EyeColor = Color.FromBytes(0x2B, 0x26, 0x33);
    private static readonly Mesh Torso = FigureBuilder.TorsoMesh(Size, boxy: false);

    public static ClipPlayer Build(Transform parent, Vector3 localPosition, Color color, string name = "Civilian")
    {
        // Facing +Z, the way the gates and the arena lie from the base.
        var civilian = BuildParts.Child(parent, name, localPosition).GameObject;

        var rig = FigureBuilder.Build(civilian, Size, Torso, new Material(color), new Material(EyeColor));
        civilian.AddComponent<BlobShadow>().Radius = Size.X * 0.7f;
        var clips = civilian.AddComponent<ClipPlayer>()
            .AddClip(CivilianClips.Idle, 2f, loop: true)
            .AddClip(CivilianClips.Sad, 0.6f, loop: false)
            .AddClip(CivilianClips.SadIdle, 2.4f, loop: true);
        civilian.AddComponent<FigureMotion>().Configure(clips, rig);
        return clips;
    }
}
