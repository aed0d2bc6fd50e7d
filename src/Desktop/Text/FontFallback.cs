using Quillbrook.Platform;
using SkiaSharp;

namespace Quillbrook.Desktop.Text;

/// <summary>A typeface to draw with, and whether bold must be synthesised because the face has no bold weight.</summary>
public readonly record struct FontFace(SKTypeface Typeface, bool FakeBold);

/// <summary>
/// Picks a typeface per character: our own chain of families for its script (Noto first, chosen by language for
/// CJK), then the system's matcher with the language, then DejaVu Sans. fontconfig alone picks poorly
/// (DejaVu for Arabic and Hebrew, the Japanese face for Chinese), hence the chain. Typefaces are cached and owned
/// here; a script with no font on the machine is reported once and drawn with whatever exists.
/// Not thread-safe: use it from one thread.
/// </summary>
public sealed class FontFallback : IDisposable
{
    const string LastResortFamily = "DejaVu Sans";
    static readonly string[] LatinChain = { "Noto Sans", "DejaVu Sans" };

    readonly SKFontManager manager;
    readonly Dictionary<(string family, bool bold), SKTypeface?> byFamily = new();
    readonly Dictionary<(int codePoint, TextScript script, string language, bool bold), FontFace> byCharacter = new();
    readonly HashSet<SKTypeface> owned = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<TextScript> warned = new();
    readonly Dictionary<SKTypeface, SKFont> probes = new(ReferenceEqualityComparer.Instance);
    bool disposed;

    public FontFallback() => manager = SKFontManager.Default;

    /// <summary>The families tried first for a script, in order, for the given language (e.g. "ja" picks the Japanese CJK face).</summary>
    public static IReadOnlyList<string> FamiliesFor(TextScript script, string? language) => script switch
    {
        TextScript.Arabic => new[] { "Noto Sans Arabic", "Noto Naskh Arabic", "Noto Kufi Arabic" },
        TextScript.Hebrew => new[] { "Noto Sans Hebrew", "Noto Serif Hebrew", "Noto Rashi Hebrew" },
        TextScript.Devanagari => new[] { "Noto Sans Devanagari", "Noto Serif Devanagari" },
        TextScript.Thai => new[] { "Noto Sans Thai", "Noto Sans Thai Looped", "Noto Looped Thai", "Noto Serif Thai" },
        TextScript.Han => CjkChain(CjkRegion(language) ?? "SC"),
        TextScript.Kana => CjkChain(CjkRegion(language) ?? "JP"),
        TextScript.Hangul => CjkChain(CjkRegion(language) ?? "KR"),
        _ => LatinChain,
    };

    /// <summary>The language HarfBuzz and the system matcher get when the request names none.</summary>
    public static string DefaultLanguage(TextScript script) => script switch
    {
        TextScript.Arabic => "ar",
        TextScript.Hebrew => "he",
        TextScript.Devanagari => "hi",
        TextScript.Thai => "th",
        TextScript.Han => "zh-Hans",
        TextScript.Kana => "ja",
        TextScript.Hangul => "ko",
        TextScript.Cyrillic => "ru",
        TextScript.Greek => "el",
        _ => "en",
    };

    /// <summary>The face to draw <paramref name="codePoint"/> with, as part of a run in <paramref name="script"/>.</summary>
    public FontFace FaceFor(int codePoint, TextScript script, string language, bool bold)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var key = (codePoint, script, language, bold);
        if (byCharacter.TryGetValue(key, out var face)) return face;
        face = Find(codePoint, script, language, bold);
        byCharacter[key] = face;
        return face;
    }

    FontFace Find(int codePoint, TextScript script, string language, bool bold)
    {
        var chain = FamiliesFor(script, language);
        SKTypeface? firstInstalled = null;
        for (var i = 0; i < chain.Count; i++)
        {
            var t = Family(chain[i], bold);
            if (t is null) continue;
            firstInstalled ??= t;
            if (Has(t, codePoint)) return Face(t, bold);
        }
        // Digits and punctuation inside a non-Latin run may live only in the Latin face.
        for (var i = 0; i < LatinChain.Length; i++)
        {
            var t = Family(LatinChain[i], bold);
            if (t is not null && Has(t, codePoint)) return Face(t, bold);
        }

        var matched = Own(manager.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, new[] { language }, codePoint));
        if (matched is not null && Has(matched, codePoint))
        {
            if (firstInstalled is null && script is not (TextScript.Common or TextScript.Latin))
                WarnOnce(script, $"No {script} font from our list is installed ({string.Join(", ", chain)}); using {matched.FamilyName}.");
            return Face(matched, bold);
        }

        if (!IsInvisible(codePoint))
            WarnOnce(script, $"No installed font has {script} characters such as U+{codePoint:X4}; they are drawn as missing glyphs.");
        var fallback = firstInstalled ?? Family(LastResortFamily, bold) ?? matched ?? LastResort(bold);
        return Face(fallback, bold);
    }

    bool Has(SKTypeface typeface, int codePoint)
    {
        if (!probes.TryGetValue(typeface, out var probe))
        {
            probe = new SKFont(typeface);
            probes[typeface] = probe;
        }
        return probe.ContainsGlyph(codePoint);
    }

    SKTypeface? Family(string family, bool bold)
    {
        if (byFamily.TryGetValue((family, bold), out var cached)) return cached;
        var t = Own(manager.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal));
        // The manager may answer with a different family when the asked one is missing.
        if (t is not null && !string.Equals(t.FamilyName, family, StringComparison.OrdinalIgnoreCase)) t = null;
        byFamily[(family, bold)] = t;
        return t;
    }

    SKTypeface LastResort(bool bold) =>
        Own(manager.MatchFamily("sans-serif", bold ? SKFontStyle.Bold : SKFontStyle.Normal)) ?? Own(SKTypeface.CreateDefault())!;

    SKTypeface? Own(SKTypeface? t)
    {
        if (t is not null) owned.Add(t);
        return t;
    }

    static FontFace Face(SKTypeface t, bool bold) => new(t, bold && t.FontWeight < (int)SKFontStyleWeight.SemiBold);

    void WarnOnce(TextScript script, string message)
    {
        if (warned.Add(script)) Log.Warning("Text: " + message);
    }

    // Spaces and format controls draw nothing, so a face without them is no reason to complain.
    static bool IsInvisible(int c) => c is ' ' or 0x00A0 or 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0xFEFF;

    static string? CjkRegion(string? language)
    {
        if (string.IsNullOrEmpty(language)) return null;
        var tag = language.Replace('_', '-').ToLowerInvariant();
        if (tag.StartsWith("ja", StringComparison.Ordinal)) return "JP";
        if (tag.StartsWith("ko", StringComparison.Ordinal)) return "KR";
        if (tag.StartsWith("zh", StringComparison.Ordinal))
        {
            if (tag.Contains("-hk") || tag.Contains("-mo")) return "HK";
            if (tag.Contains("hant") || tag.Contains("-tw")) return "TC";
            return "SC";
        }
        return null;
    }

    static string[] CjkChain(string first)
    {
        string[] all = { "SC", "JP", "KR", "TC", "HK" };
        var chain = new string[all.Length];
        chain[0] = "Noto Sans CJK " + first;
        var k = 1;
        foreach (var region in all)
            if (region != first) chain[k++] = "Noto Sans CJK " + region;
        return chain;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var f in probes.Values) f.Dispose();
        probes.Clear();
        foreach (var t in owned) t.Dispose();
        owned.Clear();
        byFamily.Clear();
        byCharacter.Clear();
    }
}
