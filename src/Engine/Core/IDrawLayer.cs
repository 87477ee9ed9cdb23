namespace Engine.Core;

/// <summary>Something drawn every frame: the world first, then the UI canvas on top.</summary>
public interface IDrawLayer
{
    /// <summary>Lower orders draw first (underneath).</summary>
    int DrawOrder { get; }

    void Draw(IRenderer renderer);
}

/// <summary>Marks the stages of a frame, for traces and tests.</summary>
public enum FrameStage
{
    Input,
    Start,
    Update,
    Routines,
    LateUpdate,
    Draw,
    EndOfFrame,
}
