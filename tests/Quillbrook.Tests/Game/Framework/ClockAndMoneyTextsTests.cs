/*
 * Pins down the exact text of clocks and money amounts. Clock cases cover fractions and negative
 * time, and money cases cover the separators and digit grouping of several languages. The last
 * test runs through the whole language list for rules that hold in each.
 */
using System.Globalization;

namespace Quillbrook.Tests.Game.Framework;

public class ClockAndMoneyTextsTests
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 shows 0:59 and 9.99 shows 0:09. Time below zero
    /// shows 0:00 and no minus sign.
    /// </summary>
    [Theory]
    [InlineData(60f, "1:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(10f, "0:10")]
    [InlineData(9.99f, "0:09")]
    [InlineData(0f, "0:00")]
    [InlineData(-0.5f, "0:00")]
    public void A_clock_reads_minutes_and_two_digit_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, ClockTexts.ForSeconds(secondsLeft));

    [Theory]
    [InlineData(60, "1:00")]
    [InlineData(45, "0:45")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    public void A_whole_number_of_seconds_reads_the_same_way(int seconds, string text) =>
        Assert.Equal(text, ClockTexts.ForWholeSeconds(seconds));

    /// <summary>
    /// Hindi groups the last three digits and then pairs, so 100000 reads 1,00,000. Arabic and Urdu
    /// keep ASCII digits and commas, while Russian and French use the no-break space U+00A0.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, 5000, "5,000")]
    [InlineData(Languages.DE, 5000, "5.000")]
    [InlineData(Languages.EN, 30, "30")]
    [InlineData(Languages.HI, 100000, "1,00,000")]
    [InlineData(Languages.HI, 1000, "1,000")]
    [InlineData(Languages.AR, 1000, "1,000")]
    [InlineData(Languages.AR, 1234567, "1,234,567")]
    [InlineData(Languages.UR, 2000, "2,000")]
    [InlineData(Languages.HE, 2000, "2,000")]
    [InlineData(Languages.JA, 5000, "5,000")]
    [InlineData(Languages.RU, 5000, "5\u00A0000")]
    [InlineData(Languages.FR, 5000, "5\u00A0000")]
    [InlineData(Languages.AR, -1500, "-1,500")]
    public void Money_is_grouped_in_the_language_own_style(Languages language, int amount, string text) =>
        Assert.Equal(text, MoneyTexts.Format(amount, language));

    /// <summary>
    /// A whole float reads like an integer amount. A fraction keeps its digits with the language's
    /// decimal sign, so 2500.5 in German is 2.500,5.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, 2000f, "2,000")]
    [InlineData(Languages.DE, 2000f, "2.000")]
    [InlineData(Languages.AR, 2000f, "2,000")]
    [InlineData(Languages.EN, 2.5f, "2.5")]
    [InlineData(Languages.DE, 2.5f, "2,5")]
    [InlineData(Languages.DE, 2500.5f, "2.500,5")]
    [InlineData(Languages.FR, 0.125f, "0,125")]
    [InlineData(Languages.AR, 2.5f, "2.5")]
    [InlineData(Languages.HI, -0.25f, "-0.25")]
    public void A_variable_value_reads_as_an_amount_or_keeps_its_fraction(Languages language, float value, string text) =>
        Assert.Equal(text, MoneyTexts.FormatValue(value, language));

    [Fact]
    public void Every_language_groups_money_without_a_breaking_space()
    {
        // Casts each index to a language, so the enum values must run from 0 without gaps.
        for (var i = 0; i < LanguageFacts.Count; i++)
        {
            var text = MoneyTexts.Format(1234567, (Languages)i);
            Assert.DoesNotContain(' ', text);
            // U+202F is the narrow no-break space, which some culture data uses for grouping;
            // U+00A0 is the one expected.
            Assert.DoesNotContain('\u202F', text);
            // Keeps ASCII digits only, so native digits would drop out and leave the number short.
            Assert.Equal("1234567", new string(text.Where(char.IsAsciiDigit).ToArray()));
        }
    }
}
