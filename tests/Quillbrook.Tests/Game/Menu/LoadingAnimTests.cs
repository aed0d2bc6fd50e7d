namespace Quillbrook.Tests.Game.Menu;

public class LoadingAnimTests
{
    [Fact]
    public void Cycles_through_its_texts_every_half_second_even_while_paused()
    {
        FrameworkBoot.ResetProcessState();
        Text? label = null;
        using var game = new TestGame(frameTime: 0.1f).Scene("Loading", _ =>
        {
            var go = GameObject.Create<RectTransform>("Loading", null);
            label = go.AddComponent<Text>();
            go.AddComponent<LoadingAnim>(a => a.texts = ["a", "b", "c"]);
        });
        game.Load(0);
        Assert.Equal("a", label!.text);
        Time.timeScale = 0f;
        var seen = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }
        Time.timeScale = 1f;
        Assert.Equal(["a", "b", "c", "a", "b"], seen);
    }
}
