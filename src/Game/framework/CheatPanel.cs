/// <summary>
/// The hidden developer panel. For now only its actions exist, so that the games can listen to them;
/// the panel's buttons raise them.
/// </summary>
public class CheatPanel : Behaviour
{
    static readonly HostLocal<Action?> onWinLevel = new();
    static readonly HostLocal<Action<int>?> onAddMoney = new();
    static readonly HostLocal<Action?> onClearPrefs = new();

    /// <summary>Subscribers win the running level.</summary>
    public static event Action? OnWinLevel { add => onWinLevel.Value += value; remove => onWinLevel.Value -= value; }
    /// <summary>Subscribers add that much money.</summary>
    public static event Action<int>? OnAddMoney { add => onAddMoney.Value += value; remove => onAddMoney.Value -= value; }
    /// <summary>Subscribers react to erased saves.</summary>
    public static event Action? OnClearPrefs { add => onClearPrefs.Value += value; remove => onClearPrefs.Value -= value; }

    internal static void RaiseWinLevel() => onWinLevel.Value?.Invoke();
    internal static void RaiseAddMoney(int amount) => onAddMoney.Value?.Invoke(amount);
    internal static void RaiseClearPrefs() => onClearPrefs.Value?.Invoke();
}
