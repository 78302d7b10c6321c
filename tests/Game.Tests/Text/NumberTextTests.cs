/*
 * Pins down the text NumberText gives for whole numbers and two decimals, whatever the machine's
 * regional settings.
 */
using System.Globalization;
using MotoGarage.Engine;

namespace MotoGarage.Game.Tests.Text;

public sealed class NumberTextTests
{
    /// <summary>
    /// Halves round away from zero: 2.5 gives 3 and -1234.5 gives -1,235. A result that rounds to
    /// zero loses its minus sign, and NaN is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0.00")]
    [InlineData(999, "999", "999.00")]
    [InlineData(1000, "1,000", "1,000.00")]
    [InlineData(1234567, "1,234,567", "1,234,567.00")]
    [InlineData(1234.567, "1,235", "1,234.57")]
    [InlineData(2.5, "3", "2.50")]
    [InlineData(-1234.5, "-1,235", "-1,234.50")]
    [InlineData(-0.4, "0", "-0.40")]
    [InlineData(-0.001, "0", "0.00")]
    [InlineData(double.NaN, "0", "0.00")]
    public void Formats_whole_numbers_and_two_decimals_with_thousands_separators(double value, string n0, string n2)
    {
        Assert.Equal(n0, NumberText.N0(value));
        Assert.Equal(n2, NumberText.N2(value));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("zh-CN")]
    public void Regional_settings_do_not_change_the_format(string culture)
    {
        // The culture is restored even when an assertion fails, so later tests on this thread are
        // not affected.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("12,345", NumberText.N0(12345));
            Assert.Equal("12,345.60", NumberText.N2(12345.6));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
