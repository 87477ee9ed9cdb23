using Engine.Input;

namespace Engine.World;

/// <summary>One pointer event over the world.</summary>
/// <param name="Position">Window pixels, y down.</param>
/// <param name="Delta">Movement since the previous event of this press.</param>
/// <param name="PressPosition">Where the press began.</param>
/// <param name="Ray">The camera's ray through <paramref name="Position"/>.</param>
public readonly record struct WorldPointerEvent(
    PointerEventKind Kind,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    Ray Ray,
    Camera Camera);
