/// <summary>
/// The one-per-run services (variables, texts, book loading) keep their first live instance across scene loads;
/// a copy built by a later scene removes itself. A destroyed instance (its game is gone) counts as none.
/// </summary>
public static class KeptInstance
{
    /// <summary>
    /// True when <paramref name="candidate"/> is to become the instance: its object is then kept across scene
    /// loads. False when <paramref name="current"/> is still alive: the candidate's object is destroyed at once.
    /// </summary>
    public static bool Claim<T>(T? current, T candidate) where T : Behaviour
    {
        if (current is { IsDestroyed: false } && current != candidate)
        {
            SceneObjects.DestroyImmediate(candidate.gameObject);
            return false;
        }
        SceneObjects.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
