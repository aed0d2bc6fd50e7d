using System.Globalization;

namespace Quillbrook.Desktop.Text;

/// <summary>The writing systems we pick fonts and shaping rules for. <see cref="Common"/> takes its neighbour's.</summary>
public enum TextScript { Common, Latin, Cyrillic, Greek, Arabic, Hebrew, Devanagari, Thai, Han, Kana, Hangul, Other }

/// <summary>Which script a code point belongs to, by Unicode block (enough for the languages the game ships).</summary>
public static class ScriptOf
{
    public static TextScript CodePoint(int c)
    {
        if (c < 0x80)
            return (c is >= 'A' and <= 'Z') || (c is >= 'a' and <= 'z') ? TextScript.Latin : TextScript.Common;
        if (c < 0x0250) return IsLetter(c) ? TextScript.Latin : TextScript.Common;   // Latin-1 and Latin Extended A/B
        if (c < 0x0370) return c is >= 0x0300 and < 0x0370 ? TextScript.Common : TextScript.Latin; // IPA, modifiers; combining marks
        if (c < 0x0400) return TextScript.Greek;
        if (c < 0x0530) return TextScript.Cyrillic;
        if (c is >= 0x0590 and < 0x0600) return TextScript.Hebrew;
        if (c is >= 0x0600 and < 0x0700) return IsArabicCommon(c) ? TextScript.Common : TextScript.Arabic;
        if (c is >= 0x0750 and < 0x0780) return TextScript.Arabic;
        if (c is >= 0x08A0 and < 0x0900) return TextScript.Arabic;
        if (c is >= 0x0900 and < 0x0980) return c is 0x0964 or 0x0965 ? TextScript.Common : TextScript.Devanagari;
        if (c is >= 0xA8E0 and < 0xA900) return TextScript.Devanagari;
        if (c is >= 0x0E00 and < 0x0E80) return TextScript.Thai;
        if (c is >= 0x1100 and < 0x1200) return TextScript.Hangul;
        if (c is >= 0x1E00 and < 0x1F00) return TextScript.Latin;
        if (c is >= 0x1F00 and < 0x2000) return TextScript.Greek;
        if (c is >= 0x2000 and < 0x2E80) return TextScript.Common;                 // punctuation, symbols, arrows
        if (c is >= 0x2E80 and < 0x3000) return TextScript.Han;                    // radicals
        if (c is >= 0x3000 and < 0x3040) return c is 0x3005 or 0x3007 ? TextScript.Han : TextScript.Common; // CJK punctuation
        if (c is >= 0x3040 and < 0x3100) return c is 0x30FC or 0x30FB ? TextScript.Common : TextScript.Kana;
        if (c is >= 0x3130 and < 0x3190) return TextScript.Hangul;
        if (c is >= 0x31F0 and < 0x3200) return TextScript.Kana;
        if (c is >= 0x3400 and < 0x4DC0) return TextScript.Han;
        if (c is >= 0x4E00 and < 0xA000) return TextScript.Han;
        if (c is >= 0xA960 and < 0xA980) return TextScript.Hangul;
        if (c is >= 0xAC00 and < 0xD7B0) return TextScript.Hangul;
        if (c is >= 0xD7B0 and < 0xD800) return TextScript.Hangul;
        if (c is >= 0xF900 and < 0xFB00) return TextScript.Han;
        if (c is >= 0xFB00 and < 0xFB07) return TextScript.Latin;
        if (c is >= 0xFB1D and < 0xFB50) return TextScript.Hebrew;
        if (c is >= 0xFB50 and < 0xFE00) return TextScript.Arabic;
        if (c is >= 0xFE00 and < 0xFE70) return TextScript.Common;                 // variation selectors, CJK compatibility forms
        if (c is >= 0xFE70 and < 0xFF00) return TextScript.Arabic;
        if (c is >= 0xFF00 and < 0xFFF0)
        {
            if (c is >= 0xFF21 and <= 0xFF3A or >= 0xFF41 and <= 0xFF5A) return TextScript.Latin;
            if (c is >= 0xFF66 and < 0xFFA0) return TextScript.Kana;
            if (c is >= 0xFFA0 and < 0xFFE0) return TextScript.Hangul;
            return TextScript.Common;                                              // full-width digits and punctuation
        }
        if (c is >= 0x1F000 and < 0x20000) return TextScript.Common;               // emoji and symbols
        if (c is >= 0x20000 and < 0x40000) return TextScript.Han;
        return IsLetter(c) ? TextScript.Other : TextScript.Common;
    }

    /// <summary>Ideographic scripts break lines between any two characters.</summary>
    public static bool BreaksAnywhere(TextScript s) => s is TextScript.Han or TextScript.Kana;

    /// <summary>Marks and joiners that belong to the character before them (never a font or run of their own).</summary>
    public static bool IsAttaching(int c)
    {
        if (c is 0x200C or 0x200D) return true;                                    // ZWNJ, ZWJ
        if (c is >= 0xFE00 and <= 0xFE0F) return true;                             // variation selectors
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    static bool IsLetter(int c) => CharUnicodeInfo.GetUnicodeCategory(c) is
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
        or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter;

    // Arabic comma, semicolon, question mark and the tatweel are shared with other scripts written in Arabic letters.
    static bool IsArabicCommon(int c) => c is 0x060C or 0x061B or 0x061F or 0x0640 or (>= 0x0660 and <= 0x0669);
}
