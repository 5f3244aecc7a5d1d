namespace Gatewarden.Game.Core;

/// <summary>
/// Sums of money that saturate instead of wrapping. Every balance, in a level or in the save, stays
/// between 0 and <see cref="Cap"/>; authored amounts are kept at or below <see cref="MaxAuthoredAmount"/>,
/// a thousandth of the cap, so ordinary play never even reaches it.
/// </summary>
public static class MoneyMath
{
    public const int Cap = 999_999_999;
    public const int MaxAuthoredAmount = 1_000_000;

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held within 0 to <see cref="Cap"/>.</summary>
    public static int Add(int balance, int amount) => Clamp((long)balance + amount);

    /// <summary><paramref name="a"/> times <paramref name="b"/>, held within 0 to <see cref="Cap"/>.</summary>
    public static int Multiply(int a, int b) => Clamp((long)a * b);

    public static int Clamp(long value) => (int)Math.Clamp(value, 0L, Cap);
}
