using System.Numerics;
using Gatewarden.Platform;

namespace Gatewarden.Game;

/// <summary>The composition root: builds the game's scene for a host.</summary>
public static class GameRoot
{
    public static void Create(Scene scene)
    {
        scene.Time.TargetFrameRate = 60;

        var ground = new GameObject(scene, "Ground");
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        ground.AddComponent<MeshRenderer>().Mesh = Mesh.Plane;
        ground.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.62f, 0.82f, 0.58f));

        var camera = new GameObject(scene, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 9f, -11f);
        camera.Transform.Rotation = MathX.Euler(38f, 0f, 0f);
        camera.AddComponent<Camera>();
    }
}
