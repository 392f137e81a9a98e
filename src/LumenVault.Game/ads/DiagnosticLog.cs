namespace LumenVault.Game.Ads;

/// <summary>The game's diagnostic log; switched off for the whole process when the ad controller is created.</summary>
public static class DiagnosticLog
{
    public static bool enabled = true;

    public static void Write(string line)
    {
        if (enabled) Console.Error.WriteLine("lumen-vault: " + line);
    }
}
