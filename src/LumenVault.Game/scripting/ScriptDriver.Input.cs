namespace LumenVault.Game.Scripting;

/// <summary>The script's commands for the input devices beyond the pointer and the keys.</summary>
public sealed partial class ScriptDriver
{
    bool RunInputLine(string line, string[] parts) => false;
}
