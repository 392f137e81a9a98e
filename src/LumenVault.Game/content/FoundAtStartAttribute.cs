namespace LumenVault.Game.Content;

/// <summary>Marks a public field that its component finds by itself when the scene starts, so the scene leaves it alone.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FoundAtStartAttribute : Attribute { }
