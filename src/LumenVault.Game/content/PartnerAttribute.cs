namespace LumenVault.Game.Content;

/// <summary>
/// Marks a public field that holds a partner component: when the scene is assembled it takes the component of the
/// field's type on the named object, once, and the assembly fails naming the field when there is none.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PartnerAttribute(string objectName) : Attribute
{
    public string Object { get; } = objectName;
}
