using System.Diagnostics.CodeAnalysis;

namespace Quillbrook.Platform;

/// <summary>
/// The game's way to the preferences store of the running host (see <see cref="PreferencesStore"/>).
/// Changes reach the disk at the end of the frame on their own; <see cref="Save"/> is only for "now".
/// </summary>
public static class Prefs
{
    static PreferencesStore Store => GameHost.Current.Service<PreferencesStore>();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static bool TryGetStoredKey(ReadOnlySpan<char> key, [NotNullWhen(true)] out string? storedKey) => Store.TryGetStoredKey(key, out storedKey);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
