using System.Diagnostics.CodeAnalysis;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Core;

/// <summary>
/// A manager reached through <see cref="Instance"/>: found in the current scene on first use, created
/// when missing, with duplicates destroyed. Creation never stores the instance; only the lookup does.
/// </summary>
public abstract class Singleton<T> : Singleton where T : Singleton<T>, new()
{
    private const string Prefix = "Singleton";
    private static readonly string TypeName = typeof(T).FullName ?? typeof(T).Name;
    private static readonly Lock Lock = new();
    private static readonly List<T> Found = new();
    private static T? _instance;

    /// <summary>The single T of the current scene, found or made on first use; nothing while the app quits or when there is no scene.</summary>
    public static T? Instance
    {
        get
        {
            if (Quitting)
            {
                Log.Warning($"[{Prefix}<{TypeName}>] Instance will not be returned because the application is quitting.");
                return null;
            }

            // The found instance is read without the lock: every caller is on the frame's thread, and this
            // runs many times a frame. The lock guards only the search and the creation.
            var scene = Scene.Current;
            var known = _instance;
            if (IsCurrent(known, scene)) return known;

            lock (Lock)
            {
                // Each scene is its own world: an instance left over from another scene is as good as destroyed.
                if (IsCurrent(_instance, scene)) return _instance;
                _instance = null;
                if (scene is null) return null;

                Found.Clear();
                scene.FindObjectsOfType(Found);
                if (Found.Count == 1)
                {
                    _instance = Found[0];
                }
                else if (Found.Count > 1)
                {
                    Log.Warning($"[{Prefix}<{TypeName}>] There should never be more than one {Prefix} of type {TypeName} in the scene, but {Found.Count} were found. The first instance found will be used, and all others will be destroyed.");
                    for (int i = 1; i < Found.Count; i++) scene.Destroy(Found[i]);
                    _instance = Found[0];
                }
                else
                {
                    Log.Message($"[{Prefix}<{TypeName}>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.");
                    _instance = new GameObject(scene, $"({Prefix}){TypeName}").AddComponent<T>();
                }
                Found.Clear();
                return _instance;
            }
        }
    }

    private static bool IsCurrent([NotNullWhen(true)] T? instance, Scene? scene) =>
        instance is not null && !instance.IsDestroyed && instance.GameObject.Scene == scene;
}
