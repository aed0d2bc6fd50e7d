namespace Quillbrook.Desktop.Tests.Text;

/// <summary>
/// Where captions may break, with the game's tailoring on top of Unicode's rules: dictionary words in Thai, Lao
/// and Burmese, whole words in Japanese and Chinese, Korean only at spaces. "|" marks each opportunity.
/// </summary>
public sealed class LineBreaksTests
{
    [SkippableTheory]
    [InlineData("สวัสดี|ครับ |ยินดี|ต้อนรับ")]
    [InlineData("เครื่อง|มือ|เงิน|และ|ทอง|ทำงาน|เร็ว|ขึ้น")]
    [InlineData("ที่|โกน|หนวด|ไฟฟ้า |(เงิน)")]
    [InlineData("ຍິນດີ|ຕ້ອນຮັບ")]
    [InlineData("ကြိုဆို|ပါ|တယ်")]
    // Katakana words and dictionary compounds stay whole; no line starts with a closing bracket or small kana.
    [InlineData("カミソリ|（シルバー）")]
    [InlineData("電気|シェーバー|（シルバー）")]
    [InlineData("正しい|器具|を|選|ぼう")]
    [InlineData("プライバシー|ポリシー")]
    [InlineData("動画|の|準備|が|でき|てい|ま|せん。|後で|もう一度|お|試し|くだ|さい。")]
    [InlineData("银色|和|金色|的|工具|工作|得|更|快。")]
    // After spaces, hyphens and slashes; never before a closing bracket or inside a Korean word.
    [InlineData("Rasiermesser |(Silber)")]
    [InlineData("Engine-|Schau |— |tippe |auf |eine |Form")]
    [InlineData("well-|known |x/|y")]
    [InlineData("스킬 |상점입니다")]
    public void Captions_break_between_words(string marked)
    {
        Skip.If(!Icu.Available, "ICU is not available on this machine");
        var text = marked.Replace("|", "");
        var expected = new List<int>();
        for (int i = 0, at = 0; i < marked.Length; i++)
        {
            if (marked[i] == '|') expected.Add(at);
            else at++;
        }
        expected.Add(text.Length);

        Assert.Equal(expected, LineBreaks.Opportunities(text));
    }

    [Fact]
    public void Without_icu_the_simple_rules_still_break_after_spaces_and_between_ideographs()
    {
        var breaks = new bool[8];
        SimpleLineBreaks.Fill("ab cd", breaks);
        Assert.Equal([3], Enumerable.Range(0, 5).Where(i => breaks[i]));
        SimpleLineBreaks.Fill("道具を）", breaks);
        Assert.Equal([1, 2], Enumerable.Range(0, 4).Where(i => breaks[i]));
    }
}
