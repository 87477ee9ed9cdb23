using Engine.World;

namespace Engine.UI.Graphics;

/// <summary>
/// A 3-D model inside the UI: a camera that draws only the "UI3D" layer renders a stage of its own, far from
/// the level, into a texture that this element's image shows in its rectangle and in the canvas's draw
/// order. Models go under <see cref="Stage"/> on that layer.
/// </summary>
public sealed class ModelView : UIBehaviour
{
    /// <summary>Stages stand this far apart, well outside any level.</summary>
    private const float StageSpacing = 1000f;

    private static int _nextSlot;
    private GameObject? _stage;
    private Camera? _camera;
    private RenderTarget? _target;

    /// <summary>Pixels of the texture's side.</summary>
    public int Resolution { get; set; } = 384;

    /// <summary>Where the camera stands relative to the stage's origin, looking at it.</summary>
    public Vector3 CameraOffset { get; set; } = new(0f, 1.6f, 3.2f);

    public float FieldOfView { get; set; } = 40f;

    public Image? Image { get; private set; }

    /// <summary>The world parent of the shown models.</summary>
    public Transform Stage => Transform.Of(EnsureStage());

    public Camera? Camera => _camera;

    public RenderTarget? Target => _target;

    public static ModelView Create(RectTransform parent, string name, Vector2 size)
    {
        var image = UIFactory.Image(parent, name, Color.White);
        image.RectTransform.SizeDelta = size;
        image.RaycastTarget = false;
        var view = image.GameObject.AddComponent(new ModelView { Image = image });
        return view;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _stage?.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _stage?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        EnsureStage();
        if (_target != null || GameObject.Loop is not { } loop) return;
        _target = loop.Renderer.CreateRenderTarget(GameObject.Name, Resolution, Resolution);
        _camera!.TargetTexture = _target;
        if (Image != null) Image.Sprite = new Sprite(_target.Texture, name: GameObject.Name);
    }

    protected override void OnDestroy()
    {
        if (_stage != null) GameObject.Destroy(_stage);
        _stage = null;
        if (_target != null && GameObject.Loop is { } loop) loop.Renderer.ReleaseRenderTarget(_target);
        _target = null;
        base.OnDestroy();
    }

    private GameObject EnsureStage()
    {
        if (_stage != null) return _stage;
        var slot = _nextSlot++;
        _stage = new GameObject(GameObject.Name + ".Stage");
        Transform.Of(_stage).Position = new Vector3(StageSpacing * (slot + 1), -StageSpacing, 0f);
        var eye = new GameObject("ModelCamera");
        eye.SetParent(_stage);
        var eyeTransform = Transform.Of(eye);
        eyeTransform.LocalPosition = CameraOffset;
        eyeTransform.LocalRotation = LookAt(CameraOffset);
        _camera = eye.AddComponent(new Camera { Orthographic = false, FieldOfView = FieldOfView, CullingMask = Layers.Mask(Layers.UI3D), Background = Color.Clear });
        _stage.SetActive(ActiveInHierarchyOrSelf());
        return _stage;
    }

    private bool ActiveInHierarchyOrSelf() => GameObject.ActiveInHierarchy;

    /// <summary>The rotation of a camera at <paramref name="offset"/> that faces the stage's origin (it faces its local -Z).</summary>
    private static Quaternion LookAt(Vector3 offset)
    {
        var forward = Vector3.Normalize(-offset);
        var yaw = MathF.Atan2(-forward.X, -forward.Z);
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
