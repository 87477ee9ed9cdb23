namespace Runtime.Camera_;

/// <summary>The field camera of the game scene; the portal's bulldozer interlude switches it off and on.</summary>
public class WorldCamera
{
    /// <summary>Whether the camera draws the field.</summary>
    public bool IsEnabled { get; set; } = true;
}
