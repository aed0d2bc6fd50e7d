/// <summary>
/// The barber level read from the right: its tool tray and shop run right to left, no name hides under a badge,
/// and the countdown keeps its clock face.
/// </summary>
public sealed class RightToLeftBarberTests
{
    static Rect ScreenRect(Transform t) => ((RectTransform)t).GetScreenRect();

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Theory]
    [InlineData(Languages.EN, false)]
    [InlineData(Languages.AR, true)]
    [InlineData(Languages.HE, true)]
    [InlineData(Languages.UR, true)]
    public void Tools_and_offers_run_in_reading_order_and_names_stay_clear_of_badges(Languages language, bool fromTheRight)
    {
        // The level alone has no text service: the one every real scene starts with picks the language.
        using var game = BarberLevel.Start(beforeLoad: () =>
        {
            Prefs.SetInt(PrefKeys.Language, (int)language);
            GameBoot.ScenePrelude();
        });
        Assert.Equal(fromTheRight, LayoutDirection.RightToLeft);

        // The sideburn tray holds razor, scissors, spray and spinner in reading order.
        var tray = game.FindObject("Sideburn Tools")!.transform;
        var xs = BarberGui.BaksTools.Select(t => ScreenRect(tray.FindDeep(BarberGui.ToolNames[t])!).center.X).ToArray();
        for (var i = 1; i < xs.Length; i++) Assert.Equal(fromTheRight, xs[i] < xs[i - 1]);

        // The countdown moves with the bar but reads as a clock in every language: icon, then the time.
        var timer = game.FindObject("Timer")!.transform;
        Assert.Equal(fromTheRight, ScreenRect(timer).center.X > 270);
        Assert.True(ScreenRect(timer.FindDeep("Icon")!).center.X < ScreenRect(timer.FindDeep("Label")!).center.X);

        foreach (var (tool, grade) in BarberShopGui.Offers)
        {
            var cell = game.FindObject(tool.ToString() + grade)!.transform;
            var name = ScreenRect(cell.FindDeep("Name")!);
            var picture = ScreenRect(cell.FindDeep("Picture")!);
            Assert.False(Overlap(name, ScreenRect(cell.FindDeep("Grade")!)), $"{tool} {grade}: the name lies under the grade badge");
            Assert.False(Overlap(name, picture), $"{tool} {grade}: the name lies under the picture");
            Assert.Equal(fromTheRight, picture.center.X > name.center.X);
        }
    }
}
