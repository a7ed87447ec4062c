using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// <see cref="ISaveService"/> over the stored preferences. It keeps no state, so every instance sees the same
/// store, and values written here read back through <see cref="PrefsHelper"/> and the other way round.
/// </summary>
public sealed class PrefsSaveService : ISaveService
{
    public void Save() => PlayerPrefs.Save();

    public void SetBool(string key, bool value) => PrefsHelper.SetBool(key, value);
    public bool GetBool(string key, bool defaultValue = false) => PrefsHelper.GetBool(key, defaultValue);

    public void SetDateTime(string key, DateTime dateTime) => PrefsHelper.SetDateTime(key, dateTime);
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => PrefsHelper.GetDateTime(key, defaultValue);

    public void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public string GetString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);

    public void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);

    public void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);
}
