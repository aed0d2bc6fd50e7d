/*
 * Makes balance books as JSON text in memory, so a measurement needs no files on disk. Make writes
 * the skills and characters text once and puts those same strings into each book, while the items
 * text is written per book with the book number in the item names. The output depends only on the
 * row constants and the book number, so two runs give identical text.
 */
using System.Globalization;
using System.Text;

namespace Quillbrook.Tools.Books;

/// <summary>
/// Made-up balance books of about 100 KB each, for measuring the cache parse and balance build: 720 items, 60 skills
/// of five levels, 60 characters (each with ranges for three skills, so 3,600 character skills per book).
/// </summary>
public static class SyntheticBooks
{
    public const int ItemRows = 720;
    public const int SkillRows = 60;
    public const int CharacterRows = 60;
    public const string ItemsSheet = "items";
    public const string SkillsSheet = "skills";
    public const string CharactersSheet = "characters";

    public static string Id(int book) => "book" + book.ToString(CultureInfo.InvariantCulture);

    public static IReadOnlyList<SourceBook> Make(int count)
    {
        var books = new SourceBook[count];
        var skills = Skills();
        var characters = Characters();
        // The sheet names and the sheet texts are parallel lists, so both must keep the same
        // order.
        for (var b = 0; b < count; b++) books[b] = new SourceBook(Id(b), [ItemsSheet, SkillsSheet, CharactersSheet], [Items(b), skills, characters]);
        return books;
    }

    static string Items(int book)
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < ItemRows; i++)
        {
            if (i > 0) sb.Append(',');
            // Item 8 of book 2 is named Item2_8, with onStart 1.5 (8 % 7 = 1), cost 18 and
            // isConsumable true. Invariant formatting keeps the numbers valid JSON under any
            // system culture.
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"Item{book}_{i}\",\"onStart\":{i % 7}.5,\"cost\":{10 + i},\"isConsumable\":{(i % 2 == 0 ? "true" : "false")},\"caption\":\"Caption of item {i}\",\"TimeJob\":1.25}}");
        }
        return sb.Append(']').ToString();
    }

    static string Skills()
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < SkillRows; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"Skill{i}\",\"baseValue\":{i}");
            // Skill 2 gets value1 = 5 and cost1 = 100, rising to value5 = 17 and cost5 = 500.
            for (var k = 1; k <= 5; k++) sb.Append(CultureInfo.InvariantCulture, $",\"value{k}\":{i + k * 3},\"cost{k}\":{k * 100}");
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    static string Characters()
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < CharacterRows; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"Hero{i}\",\"onStart\":{(i == 0 ? 1 : 0)},\"cost\":{i * 250}");
            // The column names join a skill name with _MIN or _MAX, so they match rows of the
            // skills sheet only while SkillRows is at least 3. The maxima are 5, 6 and 7.
            for (var s = 0; s < 3; s++) sb.Append(CultureInfo.InvariantCulture, $",\"Skill{s}_MIN\":0,\"Skill{s}_MAX\":{5 + s}");
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }
}
