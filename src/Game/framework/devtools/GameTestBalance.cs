using System.Globalization;
using System.Text;
using GameCore.Balance;

/// <summary>
/// A developer text with the current character's skill values, written once the balance is built: at once when it
/// already is, otherwise on "cloud_loaded".
/// </summary>
public sealed class GameTestBalance : Behaviour
{
    /// <summary>The text written to; the one on this object when left unset.</summary>
    public Text? text;

    readonly Action onCloudLoaded;
    bool listening;

    public GameTestBalance() => onCloudLoaded = ShowReport;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (BalanceManager.Instance.IsInited) ShowReport();
        else
        {
            EventManager.AddEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
            listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        EventManager.RemoveEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
        listening = false;
    }

    /// <summary>Writes the report of the character in "%CURRENT_CHARACTER%" on the text.</summary>
    public void ShowReport()
    {
        var report = BuildReport();
        if (text is not null) text.text = report;
    }

    /// <summary>The report, or a line saying why there is none (no character of that number).</summary>
    public static string BuildReport()
    {
        var characters = BalanceManager.Instance.characters;
        var index = VariablesManager.Instance?.GetInt("%CURRENT_CHARACTER%") ?? 0;
        if (characters is null || index < 0 || index >= characters.Count)
        {
            Log.Warning("<color=yellow>Нет персонажа " + index + " в балансе</color>");
            return "Character: -\n";
        }
        var c = characters[index];
        var sb = new StringBuilder();
        sb.Append("Character: ").Append(Localization.TextOr(c.name, c.name)).Append('\n').Append("Skills:\n");
        foreach (var skill in c.skills)
        {
            var value = BalanceManager.Instance.GetSkillValue(skill.skillName, skill.currentLevel);
            sb.Append(skill.skillName).Append(": ").Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        sb.Append("Items:\n");
        return sb.ToString();
    }
}
