/*
 * Forwards static calls to the PreferenceStore of whichever world is current at the moment of the
 * call, and keeps no state of its own.
 */
namespace Engine;

/// <summary>Ambient access to the current world's preference store (write-through: each set is durable on return).</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up afresh on each access and not cached, so once World.Current changes, the next call
    /// reaches the new world's store. A OneWrite obtained earlier still comes from the store that
    /// was current then.
    /// </summary>
    static PreferenceStore S => World.Current.Preferences;
    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int def = 0) => S.GetInt(key, def);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static string GetString(string key, string def = "") => S.GetString(key, def);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool TryGetInt(string key, out int value) => S.TryGetInt(key, out value);
    public static bool TryGetString(string key, out string value) => S.TryGetString(key, out value);
    public static long GetLong(string key, long def = 0) => S.GetLong(key, def);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
    public static PreferenceStore.OneWrite InOneWrite() => S.InOneWrite();
}
