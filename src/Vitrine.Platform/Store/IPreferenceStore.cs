namespace Vitrine.Platform.Store;

/// <summary>
/// The persistent key-value preference store: integers, floats and strings under text keys.
/// Every read names a default; a missing key, or one holding another type, yields it.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
}
