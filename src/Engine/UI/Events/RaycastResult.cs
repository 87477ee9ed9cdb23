namespace Engine.UI.Events;

/// <summary>One element under the pointer, as a raycaster appends it to the shared hit list (topmost first).</summary>
public readonly record struct RaycastResult(GameObject GameObject, GraphicRaycaster Module);
