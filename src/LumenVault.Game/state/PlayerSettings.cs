namespace LumenVault.Game.State;

/// <summary>
/// The player's settings of this run, as the settings screen and the sound read them: the one settings file the
/// program was started with (set again at every boot, so a relaunch within the process keeps what was chosen).
/// </summary>
public static class PlayerSettings
{
    /// <summary>Set by every boot; empty only before the first.</summary>
    public static SettingsFile? file;

    /// <summary>The settings of this run (in memory only if no boot gave a file).</summary>
    public static SettingsFile Current => file ??= new SettingsFile(null);

    /// <summary>The sound volume as a share (0 to 1).</summary>
    public static float Volume => (file?.Volume ?? SettingsFile.DefaultVolume) / 100f;
}
