namespace Runtime.UI.Window.Wheel;

/// <summary>The fortune wheel window's view: its panel, and the controller that opened it.</summary>
public partial class WheelWindowProvider : BaseWindow, IWithController<WheelWindowController>
{
    public const string TemplateName = nameof(WheelWindowProvider);

    public WheelUIComponent? WheelUIComponent { get; set; }

    public virtual WheelWindowController? Controller { get; private set; }

    public virtual void SetController(WheelWindowController controller) => Controller = controller;
}
