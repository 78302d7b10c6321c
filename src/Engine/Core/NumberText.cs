using System.Globalization;

namespace MotoGarage.Engine;

/// <summary>
/// Numbers as the game shows them: "n0" (whole, thousands separated: 12,345) and "n2" (two decimals: 12,345.68),
/// the same on every machine whatever its regional settings.
/// </summary>
public static class NumberText
{
    public static string N0(double value) => Format(value, 0);
    public static string N2(double value) => Format(value, 2);

    /// <summary>Thousands-separated with <paramref name="decimals"/> decimals; halves round away from zero (2.5 shows 3).</summary>
    public static string Format(double value, int decimals)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) value = 0;
        value = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        var text = value.ToString("n" + decimals, CultureInfo.InvariantCulture);
        // A value that rounds to zero shows without a minus sign.
        return text.StartsWith('-') && text.AsSpan(1).IndexOfAnyExcept("0.,") < 0 ? text[1..] : text;
    }
}
