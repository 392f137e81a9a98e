using LumenVault.Engine;

namespace LumenVault.Game.State;

/// <summary>
/// How a handler makes a progress change durable: write each changed field under its name, then save once.
/// </summary>
public static class Prefs
{
    public static void SetInt(string key, int value) => Runtime.Current.Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Runtime.Current.Store.SetFloat(key, value);
    public static void Save() => Runtime.Current.Store.Save();
}
