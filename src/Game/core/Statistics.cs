namespace Gatewarden.Game.Core;

/// <summary>Order statistics over lists of doubles.</summary>
public static class Statistics
{
    /// <summary>
    /// The element at (count − 1) / 2 of the list in ascending order (the lower middle for an even
    /// count), found by selection with the last element of each range as pivot. Reorders the list in
    /// place and allocates nothing. The list must not be empty.
    /// </summary>
    public static double Median(List<double> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0) throw new ArgumentException("The median of an empty list is undefined.", nameof(list));
        int n = (list.Count - 1) / 2;
        int start = 0;
        int end = list.Count - 1;
        while (true)
        {
            int p = Partition(list, start, end);
            if (p == n) return list[n];
            if (n < p) end = p - 1;
            else start = p + 1;
        }
    }

    private static int Partition(List<double> list, int start, int end)
    {
        double pivot = list[end];
        int i = start - 1;
        for (int j = start; j < end; j++)
        {
            if (list[j] > pivot) continue;
            i++;
            if (i != j) (list[i], list[j]) = (list[j], list[i]);
        }
        (list[i + 1], list[end]) = (list[end], list[i + 1]);
        return i + 1;
    }
}
