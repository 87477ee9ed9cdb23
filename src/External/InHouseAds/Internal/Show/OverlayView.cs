using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Public.Ui;

namespace External.InHouseAds.Internal.Show;

/// <summary>
/// The full-screen ad layer: an opaque backdrop, the clip's surface and a safe-area panel with the close and CTA
/// buttons. Reports taps on the CTA, on the close button, and anywhere else.
/// </summary>
internal sealed class OverlayView : UIBehaviour
{
    public static readonly Vector2 CtaAnchor = new(0.5f, 0f);
    public static readonly Vector2 CtaOffset = new(0f, 40f);
    public static readonly Vector2 CloseAnchor = new(1f, 1f);
    public static readonly Vector2 CloseOffset = new(-20f, -20f);

    /// <summary>
    /// Height of the bottom band the built-in template keeps clear of its CTA: a 50-point banner of the host stays
    /// drawn over the ad, and on a portrait phone it is at most this many UI units tall.
    /// </summary>
    public const float BannerBand = 180f;

    /// <summary>Where the built-in template puts its CTA: as high above the banner band as the default is above the edge.</summary>
    public static readonly Vector2 TemplateCtaOffset = CtaOffset + new Vector2(0f, BannerBand);

    private static readonly Color ButtonBack = new(0, 0, 0, 217);

    private RectF _lastSafeArea;
    private CanvasGroup? _group;

    public Canvas? CanvasRef { get; set; }
    public Image? VideoSurfaceImage { get; set; }
    public RectTransform? SafeArea { get; set; }
    public InHouseAdsCtaButton? CtaButton { get; set; }
    public InHouseAdsButton? CloseButton { get; set; }

    /// <summary>A canvas of a template reserved for the host's UI above the ad.</summary>
    public Canvas? GameUiSurface { get; set; }

    public event Action? CtaClicked;
    public event Action? CloseClicked;
    public event Action? ScreenClicked;

    public Image? VideoSurface => VideoSurfaceImage;
    public bool HasCloseButton => CloseButton != null;

    /// <summary>An overlay built in code: backdrop, video surface and an empty safe-area panel; <see cref="Initialize"/> adds the buttons.</summary>
    public static OverlayView CreateRuntime()
    {
        var canvas = Canvas.Create("InHouseAds_Overlay");
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;
        var background = UIFactory.Image(root, "Background", Color.Black);
        Stretch(background.RectTransform);
        background.GameObject.AddComponent(new ScreenTap());
        var surface = UIFactory.Image(root, "VideoSurface", Color.White);
        Stretch(surface.RectTransform);
        surface.RaycastTarget = false;
        var safe = RectTransform.Create("SafeArea", root);
        Stretch(safe);
        return canvas.GameObject.AddComponent(new OverlayView { CanvasRef = canvas, VideoSurfaceImage = surface, SafeArea = safe });
    }

    /// <summary>The library's built-in template: the overlay built in code, its CTA above the host's banner.</summary>
    public static OverlayView CreateTemplate()
    {
        var overlay = CreateRuntime();
        overlay.CtaButton = overlay.BuildCtaButton(TemplateCtaOffset);
        return overlay;
    }

    public void Initialize(VideoPlayerConfig config, Templates? templates)
    {
        if (CanvasRef != null) CanvasRef.SortingOrder = VideoPlayerConfig.SortingOrder;
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());
        DetachGameUiSurface();
        var taps = new List<ScreenTap>();
        GameObject.GetComponentsInChildren(taps);
        foreach (var tap in taps) tap.Tapped = () => ScreenClicked?.Invoke();
        CtaButton = ResolveButton(CtaButton, Instantiate<InHouseAdsCtaButton>(templates, config.CtaButtonTemplate), CtaAnchor, CtaOffset, BuildDefaultCtaButton);
        CloseButton = ResolveButton(CloseButton, Instantiate<InHouseAdsButton>(templates, config.CloseButtonTemplate), CloseAnchor, CloseOffset,
            BuildDefaultCloseButton);
        CtaButton?.Button?.OnClick.AddListener(() => CtaClicked?.Invoke());
        CloseButton?.Button?.OnClick.AddListener(() => CloseClicked?.Invoke());
        ApplySafeArea();
    }

    /// <summary>Fill or fit for the show, CTA hidden and labelled with the show's text when it has one.</summary>
    public void Apply(OfferShowData data)
    {
        if (VideoSurfaceImage != null)
        {
            var fill = data.Playback?.FillScreen == true;
            VideoSurfaceImage.EnvelopeAspect = fill;
            VideoSurfaceImage.PreserveAspect = !fill;
        }
        SetCtaVisible(false);
        if (data.Request is { HasCta: true } request && CtaButton?.Label != null) CtaButton.Label.Text = request.CtaText!;
    }

    public void ShowPreparing()
    {
        GameObject.SetActive(true);
        SafeArea?.GameObject.SetActive(false);
        ApplySafeArea();
    }

    public void ShowPlaying() => SafeArea?.GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    public void SetInteractable(bool value)
    {
        if (_group == null) return;
        _group.Interactable = value;
        _group.BlocksRaycasts = value;
    }

    public void SetCloseVisible(bool visible) => CloseButton?.GameObject.SetActive(visible);

    public void SetCtaVisible(bool visible) => CtaButton?.GameObject.SetActive(visible);

    protected override void LateUpdate()
    {
        if (SystemInfo.SafeArea != _lastSafeArea) ApplySafeArea();
    }

    /// <summary>Matches the panel to the screen's safe area; a canvas without a pixel size yet is tried again next frame.</summary>
    private void ApplySafeArea()
    {
        if (SafeArea == null || CanvasRef == null) return;
        var pixels = CanvasRef.ScreenRect;
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        var area = SystemInfo.SafeArea;
        // The safe area is in window pixels, y down; anchors run y up.
        SafeArea.AnchorMin = new Vector2(area.X / pixels.Width, 1f - (area.Y + area.Height) / pixels.Height);
        SafeArea.AnchorMax = new Vector2((area.X + area.Width) / pixels.Width, 1f - area.Y / pixels.Height);
        SafeArea.OffsetMin = Vector2.Zero;
        SafeArea.OffsetMax = Vector2.Zero;
        _lastSafeArea = area;
    }

    private void DetachGameUiSurface()
    {
        if (GameUiSurface == null) return;
        GameUiSurface.RectTransform.SetParent(null);
        GameUiSurface.SortingOrder = VideoPlayerConfig.SortingOrder + 1;
    }

    private T ResolveButton<T>(T? builtIn, T? fromConfig, Vector2 anchor, Vector2 offset, Func<T> buildDefault) where T : InHouseAdsButton
    {
        if (fromConfig == null) return builtIn ?? buildDefault();
        if (builtIn != null) GameObject.Destroy(builtIn.GameObject);
        var rect = fromConfig.GameObject.GetComponent<RectTransform>() ?? fromConfig.GameObject.AddComponent(new RectTransform());
        rect.SetParent(SafeArea);
        Place(rect, anchor, offset);
        return fromConfig;
    }

    private static T? Instantiate<T>(Templates? templates, string? name) where T : InHouseAdsButton =>
        string.IsNullOrEmpty(name) || templates?.Load(name) is not { } template ? null : template.Instantiate().GetComponent<T>();

    private InHouseAdsCtaButton BuildDefaultCtaButton() => BuildCtaButton(CtaOffset);

    private InHouseAdsCtaButton BuildCtaButton(Vector2 offset)
    {
        var button = MakeButton("Cta", new Vector2(360f, 110f), out var label);
        Place(button.RectTransform, CtaAnchor, offset);
        return button.GameObject.AddComponent(new InHouseAdsCtaButton { Button = button, Label = label });
    }

    private InHouseAdsButton BuildDefaultCloseButton()
    {
        var button = MakeButton("Close", new Vector2(90f, 90f), out var label);
        label.Text = "X";
        Place(button.RectTransform, CloseAnchor, CloseOffset);
        return button.GameObject.AddComponent(new InHouseAdsButton { Button = button });
    }

    private Engine.UI.Controls.Button MakeButton(string name, Vector2 size, out Label label)
    {
        var rect = RectTransform.Create(name + "_Btn", SafeArea);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent(new Image { Color = ButtonBack });
        // A white outline two units out from the button's edge.
        var outline = UIFactory.Image(rect, "Outline", Color.White);
        outline.Shape = ImageShape.Frame;
        outline.OutlineThickness = 2f;
        outline.RaycastTarget = false;
        Stretch(outline.RectTransform);
        outline.RectTransform.OffsetMin = new Vector2(-2f, -2f);
        outline.RectTransform.OffsetMax = new Vector2(2f, 2f);
        var button = rect.GameObject.AddComponent(new Engine.UI.Controls.Button { TargetGraphic = image });
        label = UIFactory.Label(rect, "Label", "", 40f, Color.White);
        Stretch(label.RectTransform);
        label.RaycastTarget = false;
        return button;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.LocalScale = Vector2.One;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Catches a tap on the ad outside its buttons.</summary>
    private sealed class ScreenTap : Behaviour, IPointerClickHandler
    {
        public Action? Tapped { get; set; }

        public void OnPointerClick(UIPointerEventData data) => Tapped?.Invoke();
    }
}
