using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Figures;

/// <summary>
/// Builds a readable low-poly figure (torso, head with eyes, arms, legs) of a given size under a model object.
/// Every part but the eyes shares one material, so tinting it recolours the whole figure.
/// </summary>
public static class FigureBuilder
{
    private const float HipHeight = 0.35f;
    private const float ShoulderHeight = 0.76f;
    private const float NeckHeight = 0.78f;

    /// <summary>The torso for a figure of <paramref name="size"/>: a box for boxy figures, a rounded prism otherwise. Build once per kind.</summary>
    public static Mesh TorsoMesh(Vector3 size, bool boxy)
    {
        float w = size.X * 0.5f, d = size.Z * 0.5f;
        return boxy
            ? LowPolyMesh.Prism(4, HipHeight * size.Y, NeckHeight * size.Y, new Vector2(w * 0.85f, d * 0.85f), new Vector2(w, d))
            : LowPolyMesh.Prism(8, HipHeight * size.Y, NeckHeight * size.Y, new Vector2(w * 0.9f, d * 0.9f), new Vector2(w * 0.75f, d * 0.75f));
    }

    /// <summary>Adds the torso renderer to <paramref name="model"/> and the other parts as its children.</summary>
    public static FigureRig Build(GameObject model, Vector3 size, Mesh torso, Material skin, Material eyes)
    {
        BuildParts.Paint(model, torso, skin);

        float h = size.Y, w = size.X, d = size.Z;
        float headSize = 0.22f * h;
        var head = Joint(model, "Head", new Vector3(0f, NeckHeight * h, 0f));
        Part(head, "Skull", Mesh.Sphere, new Vector3(0f, headSize * 0.5f, 0f), new Vector3(headSize), skin);
        float eye = headSize * 0.18f;
        Part(head, "Left Eye", Mesh.Sphere, new Vector3(-headSize * 0.22f, headSize * 0.58f, headSize * 0.44f), new Vector3(eye), eyes);
        Part(head, "Right Eye", Mesh.Sphere, new Vector3(headSize * 0.22f, headSize * 0.58f, headSize * 0.44f), new Vector3(eye), eyes);

        var armSize = new Vector3(0.2f * w, 0.4f * h, 0.2f * w);
        float shoulder = w * 0.5f + armSize.X * 0.5f;
        var leftArm = Limb(model, "Left Arm", new Vector3(-shoulder, ShoulderHeight * h, 0f), armSize, skin);
        var rightArm = Limb(model, "Right Arm", new Vector3(shoulder, ShoulderHeight * h, 0f), armSize, skin);

        var legSize = new Vector3(0.32f * w, HipHeight * h, 0.45f * d);
        var leftLeg = Limb(model, "Left Leg", new Vector3(-0.22f * w, HipHeight * h, 0f), legSize, skin);
        var rightLeg = Limb(model, "Right Leg", new Vector3(0.22f * w, HipHeight * h, 0f), legSize, skin);

        return new FigureRig(model.Transform, head, leftArm, rightArm, leftLeg, rightLeg);
    }

    /// <summary>A joint at <paramref name="at"/> with a box hanging down from it.</summary>
    private static Transform Limb(GameObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var joint = Joint(parent, name, at);
        Part(joint, name + " Mesh", Mesh.Cube, new Vector3(0f, -size.Y * 0.5f, 0f), size, material);
        return joint;
    }

    private static Transform Joint(GameObject parent, string name, Vector3 at) => BuildParts.Child(parent.Transform, name, at);

    private static void Part(Transform joint, string name, Mesh mesh, Vector3 at, Vector3 size, Material material) =>
        BuildParts.Shape(joint, name, mesh, at, size, material);
}
