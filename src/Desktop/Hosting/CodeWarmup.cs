using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gatewarden.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on spare cores ahead of their first call, while the main thread opens
/// the window. A start that has the runtime's start-up profile does without: that profile compiles just
/// what the last start used. The very first start has none, and would otherwise compile each method on
/// the main thread when it is first called.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    // Instance constructors only: a type initialiser runs when the runtime decides, not when compiled ahead.
    private const BindingFlags DeclaredConstructors = Declared & ~BindingFlags.Static;

    /// <summary>The threads worth giving it on a machine with this many cores: none below three, since the main thread and the scene build come first.</summary>
    public static int ThreadsFor(int processorCount) => Math.Clamp(processorCount - 2, 0, 4);

    private const string Reflects = "Lists the assemblies' methods by reflection; a trimmed native build has nothing left to compile.";

    /// <summary>Starts <paramref name="threads"/> background threads that compile every method of the assemblies, in their order; returns at once.</summary>
    [RequiresUnreferencedCode(Reflects)]
    public static void Start(IReadOnlyList<Assembly> assemblies, int threads)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        if (threads <= 0 || assemblies.Count == 0) return;
        StartThread(() =>
        {
            var batch = new Batch(MethodsOf(assemblies));
            for (int i = 1; i < threads; i++) StartThread(batch.Compile);
            batch.Compile();
        });
    }

    /// <summary>The methods of the assemblies that can be compiled without knowing type arguments, assembly by assembly.</summary>
    [RequiresUnreferencedCode(Reflects)]
    public static RuntimeMethodHandle[] MethodsOf(IReadOnlyList<Assembly> assemblies)
    {
        var handles = new List<RuntimeMethodHandle>(8192);
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (HasCompilableBody(method)) handles.Add(method.MethodHandle);
                foreach (var constructor in type.GetConstructors(DeclaredConstructors))
                    if (HasCompilableBody(constructor)) handles.Add(constructor.MethodHandle);
            }
        }
        return handles.ToArray();
    }

    private static bool HasCompilableBody(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        return (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    [RequiresUnreferencedCode(Reflects)]
    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }

    /// <summary>Methods that several threads take in turn, each the next not yet taken.</summary>
    private sealed class Batch(RuntimeMethodHandle[] methods)
    {
        private int _next = -1;

        public void Compile()
        {
            for (int i = Interlocked.Increment(ref _next); i < methods.Length; i = Interlocked.Increment(ref _next))
            {
                try
                {
                    RuntimeHelpers.PrepareMethod(methods[i]);
                }
                catch (Exception)
                {
                    // A method the runtime will not compile ahead (a callback only native code may call, say) is
                    // compiled, or refused, when it is first called, as it would have been without this.
                }
            }
        }
    }

    private static void StartThread(ThreadStart work) =>
        new Thread(work) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();
}
