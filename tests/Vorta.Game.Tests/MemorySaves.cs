/*
 * Boxes saved values into one dictionary shared by the typed getters and setters, so nothing
 * outlives the instance.
 */
using Vorta.Core;

namespace Vorta.Game.Tests;

/// <summary>A save service that keeps its values in memory, for views that ask one for their stored state.</summary>
internal sealed class MemorySaves : ISaveService
{
    /// <summary>
    /// A key holds one value whatever its type: setting an int and then a string under it keeps the
    /// string, and reading with a getter of another type throws InvalidCastException, even GetFloat
    /// on an int.
    /// </summary>
    private readonly Dictionary<string, object> _values = new();
    /// <summary>
    /// Nothing to do: a value can be read as soon as it is set.
    /// </summary>
    public void Save() { }
    public void SetBool(string key, bool value) => _values[key] = value;
    public bool GetBool(string key, bool defaultValue = false) => _values.TryGetValue(key, out var v) ? (bool)v : defaultValue;
    public void SetDateTime(string key, DateTime dateTime) => _values[key] = dateTime;
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => _values.TryGetValue(key, out var v) ? (DateTime)v : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? (string)v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? (int)v : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) ? (float)v : defaultValue;
}
