using System.Runtime.CompilerServices;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// The enabled components of one kind in each scene, kept as they enable and disable so per-frame
/// systems (pointer routing, the camera brain) need not search the whole scene.
/// </summary>
internal static class SceneRegistry<T> where T : Component
{
    private static readonly ConditionalWeakTable<Scene, List<T>> Lists = new();

    public static List<T> In(Scene scene) => Lists.GetValue(scene, _ => new List<T>());

    public static void Add(T component)
    {
        var list = In(component.Scene);
        if (!list.Contains(component)) list.Add(component);
    }

    public static void Remove(T component) => In(component.Scene).Remove(component);
}
