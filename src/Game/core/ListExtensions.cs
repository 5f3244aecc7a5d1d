using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Core;

/// <summary>List operations the game uses; random draws come from the current scene's global random source.</summary>
public static class ListExtensions
{
    // Only code running outside any scene (tools, early start-up) ever draws from this.
    private static readonly GameRandom Fallback = new();

    private static GameRandom Random => Scene.Current?.Random ?? Fallback;

    /// <summary>Fisher–Yates from the back: n − 1 draws for n elements, none for 0 or 1.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = Random;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>An element picked uniformly; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this IList<T> list) => list[Random.Range(0, list.Count)];

    public static void AddIfNotExist<T>(this IList<T> list, T element)
    {
        if (!list.Contains(element)) list.Add(element);
    }

    /// <summary>Adds each element in order unless present, so repeats inside <paramref name="elements"/> go in once.</summary>
    public static void AddIfNotExist<T>(this IList<T> list, IList<T> elements)
    {
        for (int i = 0; i < elements.Count; i++) list.AddIfNotExist(elements[i]);
    }
}
