using System.Globalization;

/// <summary>
/// How every number the player reads is written (money, prices, rewards, stock, counts): grouped digits in the
/// current language's own style, so "5,000" in English reads "5.000" in German wherever it is shown. Digits stay
/// Western in every language, Arabic, Urdu and Hindi included, as the rest of the interface writes them.
/// </summary>
public static class MoneyTexts
{
    // Immutable per language; filling a slot twice from two threads only builds the same value twice.
    static readonly NumberFormatInfo?[] formats = new NumberFormatInfo?[LanguageFacts.Count];

    public static string Format(int amount) => amount.ToString("N0", FormatOf(CurrentLanguage()));

    public static string Format(int amount, Languages language) => amount.ToString("N0", FormatOf(language));

    /// <summary>The current language's number format, for a number the player reads in plain digits (a level number).</summary>
    public static NumberFormatInfo CurrentFormat() => FormatOf(CurrentLanguage());

    /// <summary>
    /// A named variable's value: a whole value reads as an amount; a fraction keeps its digits as stored, written
    /// with the language's decimal mark and grouping ("2,5" and "2.500,5" in German, as "2.000" is).
    /// </summary>
    public static string FormatValue(float value) => FormatValue(value, CurrentLanguage());

    public static string FormatValue(float value, Languages language)
    {
        if (value == MathF.Floor(value) && MathF.Abs(value) < int.MaxValue) return Format((int)value, language);
        var digits = value.ToString("G7", CultureInfo.InvariantCulture);
        var point = digits.IndexOf('.');
        // A value written with an exponent has no plain run of decimals to keep.
        if (point < 0 || digits.Contains('E')) return value.ToString("G7", FormatOf(language));
        return value.ToString(DecimalFormats[Math.Min(digits.Length - point - 1, DecimalFormats.Length - 1)], FormatOf(language));
    }

    static readonly string[] DecimalFormats = ["N0", "N1", "N2", "N3", "N4", "N5", "N6", "N7", "N8"];

    /// <summary>The language amounts are written in now; a display that keeps its text re-writes it when this changes.</summary>
    public static Languages CurrentLanguage() => Localization.Instance is { IsDestroyed: false } l ? l.language : Languages.EN;

    static NumberFormatInfo FormatOf(Languages language)
    {
        if (!LanguageFacts.IsKnown(language)) language = Languages.EN;
        return formats[(int)language] ??= Build(LanguageFacts.Tag(language)!);
    }

    static NumberFormatInfo Build(string tag)
    {
        NumberFormatInfo format;
        try
        {
            format = (NumberFormatInfo)CultureInfo.GetCultureInfo(tag).NumberFormat.Clone();
        }
        catch (CultureNotFoundException)
        {
            format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        }
        // Some languages group with a narrow no-break space that not every face carries; a plain no-break space
        // looks the same and never breaks the number over two lines.
        if (format.NumberGroupSeparator.Length == 1 && char.IsWhiteSpace(format.NumberGroupSeparator[0])) format.NumberGroupSeparator = "\u00A0";
        // Arabic's own separators (٬ and ٫) belong with its own digits; beside Western digits the thousands
        // mark reads as a decimal point ("1٬000" looks like "1.000"), so those digits bring their separators.
        if (format.NativeDigits.Length == 10 && format.NativeDigits[0] != "0")
        {
            format.NumberGroupSeparator = ",";
            format.NumberDecimalSeparator = ".";
        }
        format.NegativeSign = "-";
        return NumberFormatInfo.ReadOnly(format);
    }
}
