namespace Runtime.Camera_;

/// <summary>How much of the screen's bottom the HUD covers, so the camera can bring the field's near rows out from under it.</summary>
public interface IHudScreenCover
{
    /// <summary>Screen pixels from the bottom edge that the HUD's bottom panel covers; 0 while none shows.</summary>
    float BottomCoverPixels { get; }
}
