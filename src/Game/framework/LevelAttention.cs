/// <summary>What every level adds around play: the pause notice when the window loses focus, the rate prompt after wins, and M to mute.</summary>
public static class LevelAttention
{
    public static void Build()
    {
        var go = new GameObject("Level Attention");
        go.AddComponent<PauseOnFocusLoss>();
        go.AddComponent<RatePromptAfterWins>();
        go.AddComponent<MuteKey>();
    }
}
