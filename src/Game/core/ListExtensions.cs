using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Core;

/// <summary>
/// List operations the game uses. Random draws come from the source the caller passes, which in play is
/// always its scene's seeded random: a draw from anywhere else would make a replay drift.
/// </summary>
public static class ListExtensions
{
    /// <summary>Fisher–Yates from the back: n − 1 draws for n elements, none for 0 or 1.</summary>
    public static void Shuffle<T>(this IList<T> list, GameRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>An element picked uniformly; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this IList<T> list, GameRandom random) => list[random.Range(0, list.Count)];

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
