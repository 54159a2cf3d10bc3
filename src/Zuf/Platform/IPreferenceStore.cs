namespace Zuf.Platform;

/// <summary>
/// Integers and strings kept across launches under case-sensitive keys. An absent key reads as
/// 0 or the empty string; writes report nothing to the game.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);
}
