/*
 * Start fits the page count to the balance, restores the page, gives each slot the character of
 * the same index and draws. Paging moves pageIndex and calls Show, which draws from the slots'
 * present state. While the panel is enabled, a purchase in a character slot or skill row changes
 * its own state first and then raises BUY, which leads back to Show. The balance must therefore be
 * built before Start runs.
 */
namespace GameCore.Balance.SkillsShop;

/// <summary>
/// The skills shop: one character per page with its skill rows. An owned character shown here becomes the current
/// one ("%CURRENT_CHARACTER%") and its skills can be raised. Redraws on every purchase ("buy").
/// </summary>
public sealed class SkillsShopPanel : Behaviour
{
    public GameObject? buttonPrev, buttonNext;
    public int pagesTotal = 4;
    public int pageIndex;
    public SkillSlot?[] skillSlots = [];
    public CharacterSlot?[] characterSlots = [];
    public string varCurrentCharacter = PrefKeys.CurrentCharacter;
    public string varPageIndex = PrefKeys.SkillsShopPageIndex;

    /// <summary>
    /// One delegate is kept for both calls, so OnDisable removes just what OnEnable added.
    /// </summary>
    readonly Action onBuy;

    public SkillsShopPanel() => onBuy = Show;

    protected override void OnEnable() => EventManager.AddEventListener(GameEvents.BUY, onBuy);

    protected override void OnDisable() => EventManager.RemoveEventListener(GameEvents.BUY, onBuy);

    protected override void Start()
    {
        var variables = VariablesManager.Instance;
        // Loaded before the check, so 0 is saved only when no value is present after the load.
        variables?.LoadVariable(varCurrentCharacter);
        if (variables is not null && !variables.HasVariable(varCurrentCharacter)) variables.SaveVariable(varCurrentCharacter, 0f);
        // Must run before the page is clamped and the slots are filled: the loop below indexes
        // characterSlots up to pagesTotal without a length check.
        MendSettings();
        // With 3 pages a saved 5 opens page 2. Math.Max keeps the upper bound at 0 when there are
        // no pages, since Math.Clamp throws if max is below min.
        if (Settings.Current.ShopPage(varPageIndex) is { } saved) pageIndex = Math.Clamp(saved, 0, Math.Max(0, pagesTotal - 1));
        else Settings.Current.SetShopPage(varPageIndex, pageIndex);
        var characters = BalanceManager.Instance.characters;
        for (var i = 0; i < pagesTotal; i++)
        {
            if (characterSlots[i] is not { } slot) continue;
            if (characters is not null && i < characters.Count) slot.SetCharacterBalance(characters[i]);
            else slot.gameObject.SetActive(false);
        }
        Show();
    }

    /// <summary>Page counts beyond the characters or their slots, and skill prices missing for levels a character can reach, are logged and worked around.</summary>
    void MendSettings()
    {
        var characters = BalanceManager.Instance.characters;
        if (characters is null) Log.Error("<color=red><b>Магазин навыков открыт без баланса персонажей</b></color>");
        var safe = Math.Min(characterSlots.Length, characters?.Count ?? 0);
        if (pagesTotal > safe)
        {
            Log.Error("<color=red><b>Магазин навыков: страниц " + pagesTotal + ", а персонажей " + (characters?.Count ?? 0) + " и слотов " + characterSlots.Length + ", взято " + safe + "</b></color>");
            pagesTotal = safe;
        }
        if (characters is null || BalanceManager.Instance.skills is not { } skills) return;
        foreach (var s in skills)
        {
            // Every level a character can reach needs a price; the largest such level is what counts.
            var topLevel = 0;
            // Reading c.skills makes that character's records if they don't exist yet.
            foreach (var c in characters)
                foreach (var cs in c.skills)
                    if (cs.skillName == s.name) topLevel = Math.Max(topLevel, cs.maxLevel);
            // Going from level 0 to 10 uses costs[0] to costs[9], so top level 10 needs 10 prices;
            // with 7, SkillSlot.TopLevel stops sales at 7.
            if (s.costs.Count < topLevel)
                Log.Error("<color=red><b>Навык " + s.name + ": цен " + s.costs.Count + " на " + topLevel + " уровней, выше " + s.costs.Count + " не продаётся</b></color>");
        }
    }

    public void Show()
    {
        buttonPrev?.SetActive(pageIndex > 0);
        buttonNext?.SetActive(pageIndex < pagesTotal - 1);
        for (var i = 0; i < pagesTotal && i < characterSlots.Length; i++)
        {
            if (characterSlots[i] is not { } slot) continue;
            if (i != pageIndex)
            {
                slot.gameObject.SetActive(false);
                continue;
            }
            // Characters share one price variable by default, so it is set anew for the page
            // shown.
            slot.Show();
            var owned = slot.isBought;
            // The page index doubles as the character's index in the balance; an unowned page
            // leaves the previous choice.
            if (owned) VariablesManager.Instance?.SetVariable(varCurrentCharacter, i);
            slot.gameObject.SetActive(true);
            var skills = slot.character?.skills;
            for (var j = 0; j < skillSlots.Length; j++)
            {
                if (skillSlots[j] is not { } row) continue;
                if (skills is not null && j < skills.Count)
                {
                    row.gameObject.SetActive(true);
                    // j also picks the prices, as a character's skills follow the order of the
                    // balance's skills.
                    row.ShowSkill(skills[j], j, owned);
                }
                else row.gameObject.SetActive(false);
            }
        }
    }

    public void PrevPage()
    {
        pageIndex = Math.Clamp(pageIndex - 1, 0, Math.Max(0, pagesTotal - 1));
        Show();
    }

    public void NextPage()
    {
        // On the last of 4 pages, 3 + 1 is clamped back to 3.
        pageIndex = Math.Clamp(pageIndex + 1, 0, Math.Max(0, pagesTotal - 1));
        Show();
    }
}
