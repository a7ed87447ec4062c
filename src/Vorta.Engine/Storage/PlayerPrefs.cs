namespace Vorta.Engine;

/// <summary>
/// Static access to the current <see cref="PrefsStore"/>, for the managers that reach the stored preferences
/// without being handed a service. The default store is opened lazily on the current <see cref="DataFolder"/>;
/// the host (or a test) may replace it.
/// </summary>
public static class PlayerPrefs
{
    private static PrefsStore? s_store;

    public static PrefsStore Store
    {
        get => s_store ??= PrefsStore.OpenDefault();
        set => s_store = value;
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes the stored preferences to disk.</summary>
    public static void Save() => Store.Save();
}
