using System.Numerics;
using Gatewarden.Game.Towers;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Builders;

/// <summary>
/// The emblems on the pads of empty sites, as small dark models standing on the site's bright plate,
/// so each kind shows by its outline (a gun turret, an upright rocket, a dome, a row of spikes) and by
/// dark against light, without its colour.
/// </summary>
internal static class TowerSymbolModel
{
    public static readonly Color Ink = Color.FromBytes(0x1B, 0x22, 0x36);

    /// <summary>Builds the emblem under <paramref name="parent"/>, whose +Y is up and whose origin is the plate's top.</summary>
    public static void Build(Scene scene, Transform parent, TowerSymbol symbol)
    {
        switch (symbol)
        {
            case TowerSymbol.Gun:
                Part(scene, parent, "Gun Body", Mesh.Cylinder, new Vector3(0f, 0.12f, -0.14f), new Vector3(0.46f, 0.24f, 0.46f));
                Part(scene, parent, "Gun Head", Mesh.Cube, new Vector3(0f, 0.3f, -0.14f), new Vector3(0.26f, 0.14f, 0.3f));
                Part(scene, parent, "Gun Barrel", Mesh.Cube, new Vector3(0f, 0.3f, 0.18f), new Vector3(0.1f, 0.1f, 0.5f));
                break;
            case TowerSymbol.Rocket:
                Part(scene, parent, "Rocket Body", Mesh.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.22f, 0.44f, 0.22f));
                Part(scene, parent, "Rocket Nose", Mesh.Cone, new Vector3(0f, 0.61f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
                Part(scene, parent, "Rocket Fins", Mesh.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.16f, 0.06f));
                break;
            case TowerSymbol.Dome:
                // A sphere half sunk into the plate.
                Part(scene, parent, "Dome", Mesh.Sphere, Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f));
                break;
            default:
                for (int i = -1; i <= 1; i++)
                    Part(scene, parent, $"Spike {i + 2}", Mesh.Cone, new Vector3(i * 0.28f, 0.22f, 0f), new Vector3(0.2f, 0.44f, 0.2f));
                break;
        }
    }

    private static void Part(Scene scene, Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale) =>
        TowerParts.Part(scene, parent, name, mesh, at, scale, Ink);
}
