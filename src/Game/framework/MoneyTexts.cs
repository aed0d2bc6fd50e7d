using System.Globalization;

/// <summary>
/// How every money amount reads (counters, prices, rewards): grouped digits in the current language's own style,
/// so "5,000" in English reads "5.000" in German wherever it is shown.
/// </summary>
public static class MoneyTexts
{
    // Immutable per language; filling a slot twice from two threads only builds the same value twice.
    static readonly NumberFormatInfo?[] formats = new NumberFormatInfo?[LanguageFacts.Count];

    public static string Format(int amount) => amount.ToString("N0", FormatOf(CurrentLanguage()));

    public static string Format(int amount, Languages language) => amount.ToString("N0", FormatOf(language));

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
        format.NegativeSign = "-";
        return NumberFormatInfo.ReadOnly(format);
    }
}
