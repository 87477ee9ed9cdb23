namespace Runtime.UI;

/// <summary>
/// The view that renders the UI. The canvas is drawn in screen space, so the canvas itself is the UI's
/// camera: screen points turn into UI positions through it.
/// </summary>
public sealed class UICamera : UIBehaviour
{
    public Canvas Camera { get; private set; } = null!;

    public static UICamera Create(Canvas canvas) => TemplateFields.Filled(canvas.GameObject.AddComponent(new UICamera { Camera = canvas }));
}
