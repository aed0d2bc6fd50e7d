/// <summary>
/// The framework's named float variables ("%MONEY%", prices the shops show). A saved variable is kept by the saves
/// (see <see cref="Saves"/>): the money by the purse, whose changes this copy follows. The first instance becomes
/// <see cref="Instance"/> and survives scene loads; a later one destroys its own object at once.
/// </summary>
public sealed class VariablesManager : Behaviour
{
    const float BoolThreshold = 0.00001f;

    static readonly HostLocal<VariablesManager?> instance = new();

    public static VariablesManager? Instance { get => instance.Value; private set => instance.Value = value; }

    public Dictionary<string, float> variables = new(StringComparer.Ordinal);

    readonly Action<Coin> onPurseChanged;

    public VariablesManager() => onPurseChanged = OnPurseChanged;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Instance, this)) return;
        Instance = this;
        Purse.Current.Changed += onPurseChanged;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        if (GameHost.HasCurrent) Purse.Current.Changed -= onPurseChanged;
    }

    // The clinic purse changed (a shop, a reward): the copy the screens read follows at once.
    void OnPurseChanged(Coin coin)
    {
        if (coin == Coin.Clinic) SetVariable(PrefKeys.Money, Purse.Current.Amount(Coin.Clinic));
    }

    public void SetVariables(CustomVariables[] list)
    {
        for (var i = 0; i < list.Length; i++) InitVariable(list[i].name, list[i].value);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    public float GetVariable(string varName) => variables.TryGetValue(varName, out var v) ? v : 0f;

    public bool GetBool(string varName) => variables.TryGetValue(varName, out var v) && MathF.Abs(v) > BoolThreshold;

    public int GetInt(string varName) => variables.TryGetValue(varName, out var v) ? TruncateToInt(v) : 0;

    /// <summary>The value as the player reads it, in the game's language (not the machine's).</summary>
    public string GetString(string varName) =>
        variables.TryGetValue(varName, out var v) ? MoneyTexts.FormatValue(v) : "";

    public void SetVariable(string varName, float value)
    {
        variables[varName] = value;
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    /// <summary>Sets and saves the variable ("%MONEY%" through the purse, which then updates this copy).</summary>
    public void SaveVariable(string varName, float value)
    {
        Saves.WriteVariable(varName, value);
        // The kept instance hears the purse's change and sets its copy then (sending "update_gui" once).
        if (varName != PrefKeys.Money || Instance != this) SetVariable(varName, value);
    }

    /// <summary>
    /// Adds to the framework money and saves it, through the purse. The stored amount counts, not this copy, since
    /// another scene may have saved a newer one. Returns the new amount.
    /// </summary>
    public float AddMoney(float amount)
    {
        LoadVariable(PrefKeys.Money);
        var money = MoneyMath.Gain(GetVariable(PrefKeys.Money), amount, PrefKeys.Money);
        SaveVariable(PrefKeys.Money, money);
        return money;
    }

    /// <summary>Takes the stored value; one that is not a number is repaired to the value held now (or 0) and saved.</summary>
    public void LoadVariable(string varName)
    {
        if (Saves.TryReadVariable(varName, GetVariable(varName), out var value)) SetVariable(varName, value);
    }

    internal void InitVariable(string varName, float value)
    {
        if (Saves.TryReadVariable(varName, value, out var saved)) value = saved;
        variables[varName] = value;
    }


    public bool HasVariable(string varName) => variables.ContainsKey(varName);

    /// <summary>Whole part toward zero; values beyond the integer range stop at its ends, NaN gives 0.</summary>
    internal static int TruncateToInt(float v)
    {
        if (float.IsNaN(v)) return 0;
        var t = MathF.Truncate(v);
        if (t >= int.MaxValue) return int.MaxValue;
        if (t <= int.MinValue) return int.MinValue;
        return (int)t;
    }
}
