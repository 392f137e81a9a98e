using System.Numerics;

namespace LumenVault.Engine;

/// <summary>A tap target of the room: a click on its collider calls the bound handler.</summary>
public sealed class Tappable : Component, IPointerClickHandler
{
    Action? _handler;
    /// <summary>"Class.Method" of the handler, for tests, dumps and the outline overlay.</summary>
    public string handlerName = "";

    public void Bind(string name, Action handler)
    {
        handlerName = name;
        _handler = handler;
    }

    public bool IsBound => _handler != null;

    public void OnPointerClick() => _handler?.Invoke();
}
