namespace LumenVault.Game.State;

/// <summary>
/// Marks a class-wide table or cache of things made from code (painted pictures, the stroke font) that the
/// process reset leaves alone: the same input always makes the same thing, so keeping it changes nothing a
/// player or a test can see, and making it again would only cost load time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptAcrossResetAttribute : Attribute { }
