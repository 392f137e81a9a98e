using System.Numerics;

namespace LumenVault.Engine;

/// <summary>Components on an object with a collider receive these when the pointer presses, holds, releases or clicks it.</summary>
public interface IPointerDownHandler { void OnPointerDown(); }

public interface IPointerHoldHandler { void OnPointerHold(); }

public interface IPointerUpHandler { void OnPointerUp(); }

public interface IPointerClickHandler { void OnPointerClick(); }
