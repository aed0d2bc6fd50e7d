/// <summary>
/// The hidden developer panel. For now only its actions exist, so that the games can listen to them;
/// the panel's buttons raise them.
/// </summary>
public class CheatPanel : Behaviour
{
    /// <summary>Subscribers win the running level.</summary>
    public static event Action? OnWinLevel;
    /// <summary>Subscribers add that much money.</summary>
    public static event Action<int>? OnAddMoney;
    /// <summary>Subscribers react to erased saves.</summary>
    public static event Action? OnClearPrefs;

    internal static void RaiseWinLevel() => OnWinLevel?.Invoke();
    internal static void RaiseAddMoney(int amount) => OnAddMoney?.Invoke(amount);
    internal static void RaiseClearPrefs() => OnClearPrefs?.Invoke();
}
