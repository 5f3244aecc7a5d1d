using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// The per-frame and trigger callbacks a component type overrides. The scene lists each live component only
/// under the frame callbacks it has, so renderers, colliders and markers cost nothing per frame, and trigger
/// contacts skip the components that do not listen.
/// </summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

/// <summary>Finds, once per component type, which callbacks it overrides.</summary>
internal static class ComponentCallbackTable
{
    // A natively compiled build keeps these methods visible to the lookup below only because Component
    // asks for them to be kept on it and every type derived from it.
    internal const DynamicallyAccessedMemberTypes Inspected =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Known = new();
    private static readonly Type[] TriggerParameters = [typeof(Physics.Collider)];

    public static ComponentCallbacks For([DynamicallyAccessedMembers(Inspected)] Type type)
    {
        if (Known.TryGetValue(type, out var callbacks)) return callbacks;
        callbacks = InspectType(type);
        Known.TryAdd(type, callbacks);
        return callbacks;
    }

    private static ComponentCallbacks InspectType([DynamicallyAccessedMembers(Inspected)] Type type) =>
        (Overrides(type, nameof(Component.FixedUpdate)) ? ComponentCallbacks.FixedUpdate : ComponentCallbacks.None)
        | (Overrides(type, nameof(Component.Update)) ? ComponentCallbacks.Update : ComponentCallbacks.None)
        | (Overrides(type, nameof(Component.LateUpdate)) ? ComponentCallbacks.LateUpdate : ComponentCallbacks.None)
        | (Overrides(type, nameof(Component.OnTriggerEnter)) ? ComponentCallbacks.TriggerEnter : ComponentCallbacks.None)
        | (Overrides(type, nameof(Component.OnTriggerStay)) ? ComponentCallbacks.TriggerStay : ComponentCallbacks.None)
        | (Overrides(type, nameof(Component.OnTriggerExit)) ? ComponentCallbacks.TriggerExit : ComponentCallbacks.None);

    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every type walked derives from Component, whose annotation keeps the methods of it and its subclasses.")]
    private static bool Overrides([DynamicallyAccessedMembers(Inspected)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, name.StartsWith("OnTrigger", StringComparison.Ordinal) ? TriggerParameters : Type.EmptyTypes);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
