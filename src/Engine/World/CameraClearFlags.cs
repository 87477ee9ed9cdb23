namespace Engine.World;

/// <summary>What a screen camera clears in its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Nothing: the camera draws over whatever the frame holds there.</summary>
    Nothing,

    /// <summary>Only the depth, so the camera's shapes lie over earlier cameras' but their image stays.</summary>
    Depth,

    /// <summary>Colour and depth, to <see cref="Camera.Background"/>: earlier cameras' image is hidden there.</summary>
    SolidColor,
}
