using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.World;

namespace Runtime.Field_.View.Scripts;

/// <summary>Renders the camera on its own object into a texture that a UI image shows.</summary>
public class ThirdDRender : Behaviour
{
    private RenderTarget? _renderTexture;

    public int ImageWidth { get; set; } = 256;
    public int ImageHeight { get; set; } = 256;
    public Image? TargetImage { get; set; }

    public RenderTarget? RenderTexture => _renderTexture;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || GameObject.Loop is not { } loop) return;
        _renderTexture = loop.Renderer.CreateRenderTarget(GameObject.Name, ImageWidth, ImageHeight);
        camera.TargetTexture = _renderTexture;
        if (TargetImage != null) TargetImage.Sprite = new Sprite(_renderTexture.Texture, name: GameObject.Name);
    }

    protected override void OnDestroy()
    {
        if (_renderTexture != null && GameObject.Loop is { } loop) loop.Renderer.ReleaseRenderTarget(_renderTexture);
        _renderTexture = null;
    }
}
