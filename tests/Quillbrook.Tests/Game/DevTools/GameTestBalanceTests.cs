/*
 * Checks the text report GameTestBalance writes about the current character. The balance comes
 * from two small JSON tables and the character from the "%CURRENT_CHARACTER%" variable. Whether
 * BuildBalance runs before or after Report decides which path is tested: reporting at startup or
 * waiting for CLOUD_LOADED.
 */
using GameCore.Balance;

namespace Quillbrook.Tests.Game.DevTools;

public class GameTestBalanceTests
{
    static SheetTable<int> Table(string json) => SheetsDatabase.ReadJsonStringList(json, 0)!;

    static void BuildBalance()
    {
        BalanceManager.Instance.InitSkillsBalnce(Table("""[ {"name": "Speed", "baseValue": 5, "value1": 10, "value2": 20}, {"name": "Care", "baseValue": 1, "value1": 3} ]"""));
        BalanceManager.Instance.InitCharactersBalnce(Table("""[ {"name": "Ann", "onStart": 1, "cost": 0}, {"name": "Bob", "onStart": 0, "cost": 300, "Speed_MIN": 2} ]"""));
    }

    /// <summary>
    /// Bob is character 1, counting from 0. His Speed_MIN of 2 selects value2 of Speed, which is
    /// 20. He has no Care_MIN, so it reads as the default 0 and Care stays at its baseValue of 1.
    /// </summary>
    const string BobReport = "Character: Bob\nSkills:\nSpeed: 20\nCare: 1\nItems:\n";

    static GameTestBalance Report(TestGame game)
    {
        var text = new GameObject("Report").AddComponent<Text>();
        var report = text.gameObject.AddComponent<GameTestBalance>();
        game.Step();
        return report;
    }

    [Fact]
    public void Made_after_the_balance_it_reports_at_once()
    {
        using var game = GameState.WithVariables();
        VariablesManager.Instance!.SetVariable("%CURRENT_CHARACTER%", 1);
        BuildBalance();
        var report = Report(game);
        Assert.Equal(BobReport, report.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Made_before_the_balance_it_reports_on_cloud_loaded_and_stops_listening_when_disabled()
    {
        using var game = GameState.WithVariables();
        VariablesManager.Instance!.SetVariable("%CURRENT_CHARACTER%", 1);
        var report = Report(game);
        var text = report.GetComponent<Text>()!;
        Assert.Equal("", text.text);
        BuildBalance();
        EventManager.TriggerEvent(GameEvents.CLOUD_LOADED);
        Assert.Equal(BobReport, text.text);

        // Clearing the text first makes a report written after disabling show up.
        text.text = "";
        report.enabled = false;
        EventManager.TriggerEvent(GameEvents.CLOUD_LOADED);
        Assert.Equal("", text.text);
    }

    [Fact]
    public void A_character_number_outside_the_list_gives_a_placeholder_not_a_crash()
    {
        using var game = GameState.WithVariables();
        // The table holds two characters, so only 0 and 1 are valid numbers.
        VariablesManager.Instance!.SetVariable("%CURRENT_CHARACTER%", 7);
        BuildBalance();
        Assert.Equal("Character: -\n", GameTestBalance.BuildReport());
    }
}
