/// <summary>
/// The framework's named float variables ("%MONEY%", prices the shops show). A saved variable is written to the
/// preferences store under its own name. The first instance becomes <see cref="Instance"/> and survives scene
/// loads; a later one destroys its own object at once.
/// </summary>
public sealed class VariablesManager : Behaviour
{
    const float BoolThreshold = 0.00001f;

    static readonly HostLocal<VariablesManager?> instance = new();

    public static VariablesManager? Instance { get => instance.Value; private set => instance.Value = value; }

    public Dictionary<string, float> variables = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Instance, this)) return;
        Instance = this;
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

    public void SaveVariable(string varName, float value)
    {
        SetVariable(varName, value);
        Prefs.SetFloat(varName, value);
    }

    /// <summary>
    /// Adds to the framework money and saves it: the one way money is written. The stored amount is read first,
    /// since another scene may have saved a newer one. Returns the new amount.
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
        if (Prefs.HasKey(varName)) SetVariable(varName, Loaded(varName, GetVariable(varName)));
    }

    internal void InitVariable(string varName, float value)
    {
        if (Prefs.HasKey(varName)) value = Loaded(varName, value);
        variables[varName] = value;
    }

    static float Loaded(string varName, float lastGood)
    {
        var stored = Prefs.GetFloat(varName);
        if (float.IsFinite(stored)) return stored;
        var repaired = MoneyMath.Repair(stored, lastGood, varName);
        Prefs.SetFloat(varName, repaired);
        return repaired;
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
