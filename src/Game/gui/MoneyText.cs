using System.Globalization;

namespace Pelto;

/// <summary>The one way the game writes an amount of money: a dollar sign before the whole number, thousands grouped ("$1,200").</summary>
public static class MoneyText
{
    public static string Of(long amount) =>
        (amount < 0 ? "-$" : "$") + Math.Abs(amount).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>An amount with its sign ("+$100"), as a bonus is shown.</summary>
    public static string Gain(long amount) => (amount < 0 ? "-" : "+") + Of(Math.Abs(amount));

    /// <summary>The whole number a table's money text holds (" +100$" is 100), or 0 when it holds none.</summary>
    public static int Parse(string text)
    {
        var digits = 0;
        var value = 0L;
        foreach (var c in text)
        {
            if (c is >= '0' and <= '9' && value < int.MaxValue)
            {
                value = value * 10 + (c - '0');
                digits++;
            }
        }
        return digits == 0 ? 0 : (int)Math.Min(value, int.MaxValue);
    }
}
