/*
 * Awake takes the camera on the same object, creates a render target and points the camera and the
 * optional image at it; OnDestroy hands the target back to the loop's renderer. The resolution and
 * image are read only in Awake, so later changes to them do nothing here.
 */
namespace Runtime.Field_.View.Scripts;

/// <summary>Renders the camera of its own object into a texture of <see cref="ImageResolution"/> that <see cref="TargetImage"/> shows.</summary>
public class ThirdDRender : Behaviour
{
    public System.Drawing.Size ImageResolution { get; set; } = new(256, 256);

    public Image? TargetImage { get; set; }

    public Camera? RenderCamera { get; private set; }

    public RenderTarget? RenderTexture { get; private set; }

    protected override void Awake()
    {
        RenderCamera = GameObject.GetComponent<Camera>();
        // Without a camera or a loop no target is created, and RenderTexture stays null, which
        // OnDestroy checks.
        if (RenderCamera == null || (GameObject.Loop ?? GameLoop.Current) is not { } loop) return;
        RenderTexture = loop.Renderer.CreateRenderTarget(GameObject.Name, ImageResolution.Width, ImageResolution.Height);
        RenderCamera.TargetTexture = RenderTexture;
        if (TargetImage != null) TargetImage.Sprite = new Sprite(RenderTexture.Texture, name: GameObject.Name);
    }

    protected override void OnDestroy()
    {
        if (RenderTexture != null && (GameObject.Loop ?? GameLoop.Current) is { } loop) loop.Renderer.ReleaseRenderTarget(RenderTexture);
        RenderTexture = null;
    }
}
