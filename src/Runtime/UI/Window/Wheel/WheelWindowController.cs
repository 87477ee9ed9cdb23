namespace Runtime.UI.Window.Wheel;

/// <summary>The logic of the wheel window; made anew for each request by the controller factory.</summary>
public sealed class WheelWindowController
{
}
