namespace Runtime.UI.Window.Wheel;

/// <summary>What a plain slot view shows: a picture and a line of text.</summary>
public sealed class WheelSlotViewData
{
    public Sprite? Icon { get; init; }

    public string Description { get; init; } = "";
}
