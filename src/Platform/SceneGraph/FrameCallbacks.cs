using System.Collections.Concurrent;
using System.Reflection;

namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// The per-frame callbacks a component type overrides. The scene lists each live component only under the
/// callbacks it has, so renderers, colliders and markers cost nothing per frame.
/// </summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Finds, once per component type, which per-frame callbacks it overrides.</summary>
internal static class FrameCallbackTable
{
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();
    private static readonly Func<Type, FrameCallbacks> Inspect = InspectType;

    public static FrameCallbacks For(Type type) => Known.GetOrAdd(type, Inspect);

    private static FrameCallbacks InspectType(Type type) =>
        (Overrides(type, nameof(Component.FixedUpdate)) ? FrameCallbacks.FixedUpdate : FrameCallbacks.None)
        | (Overrides(type, nameof(Component.Update)) ? FrameCallbacks.Update : FrameCallbacks.None)
        | (Overrides(type, nameof(Component.LateUpdate)) ? FrameCallbacks.LateUpdate : FrameCallbacks.None);

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, Type.EmptyTypes);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
