using System.Globalization;

namespace Gatewarden.Game.Core;

public static class TextProcessor
{
    /// <summary>
    /// A short text for an amount: plain digits below 1000 and above 999999, otherwise thousands with a
    /// "K" and fewer decimals as the number grows. Uses the current culture's separators.
    /// </summary>
    public static string GetAmount(int amount)
    {
        if (amount < 1000 || amount > 999999) return amount.ToString(CultureInfo.InvariantCulture);
        string format = amount < 10000 ? "N2" : amount < 100000 ? "N1" : "N0";
        return (amount / 1000f).ToString(format, CultureInfo.CurrentCulture) + "K";
    }
}
