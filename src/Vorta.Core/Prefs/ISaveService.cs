namespace Vorta.Core;

/// <summary>
/// Stored small settings, handed to the services that keep them. Setters do not flush: call <see cref="Save"/> when
/// the value must be on disk. Booleans and dates use the encoding of <see cref="PrefsHelper"/>.
/// </summary>
public interface ISaveService
{
    /// <summary>Flushes all pending writes to disk.</summary>
    void Save();

    void SetBool(string key, bool value);
    bool GetBool(string key, bool defaultValue = false);

    void SetDateTime(string key, DateTime dateTime);
    DateTime GetDateTime(string key, DateTime defaultValue = default);

    void SetString(string key, string value);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    int GetInt(string key, int defaultValue = 0);

    void SetFloat(string key, float value);
    float GetFloat(string key, float defaultValue = 0f);
}
