namespace Engine.UI.Graphics;

/// <summary>
/// Something a UI node draws (an image, a label). One graphic per object. A graphic with
/// <see cref="RaycastTarget"/> set takes pointers over its rectangle, even when fully transparent;
/// switch it off for decorations that should let presses through.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _stateTint = Color.White;

    /// <summary>The tint; images multiply their sprite by it, labels use it for text without a colour tag.</summary>
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The look it is drawn with; none draws it plainly. Images read their texture tiling ("_MainTex_ST") from it and draw a <see cref="Rendering.Material.HoledOverlayShader"/> material as that overlay.</summary>
    public Material? Material { get; set; }

    /// <summary>What the graphic draws with: the material a mask on the same object derives from it, else its own.</summary>
    public Material? MaterialForRendering => IsAttached && RectTransform.MaskComponent is { } mask ? mask.GetModifiedMaterial(Material) : Material;

    /// <summary>Set by a control's colour transition; multiplies <see cref="Color"/>.</summary>
    internal Color StateTint
    {
        get => _stateTint;
        set => _stateTint = value;
    }

    /// <summary>Whether a window-pixel point counts as on this graphic; its rectangle by default.</summary>
    public virtual bool IsRaycastHit(Vector2 screen) => RectTransform.ScreenRect.Contains(screen);

    internal void DrawGraphic(IRenderer2D renderer, RectF rect, Vector2 scale, float alpha)
    {
        var color = Color.Multiply(_stateTint);
        if (alpha < 1f) color = color.WithAlpha(alpha);
        var info = new GraphicDrawInfo(rect, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), color, alpha);
        OnDraw(renderer, in info);
    }

    /// <summary>
    /// Builds the element's mesh into <paramref name="vertices"/> (cleared first) and lets every mesh
    /// modifier on the object rewrite it, in component order.
    /// </summary>
    public void BuildMesh(List<UIVertex> vertices)
    {
        vertices.Clear();
        PopulateMesh(vertices);
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier modifier && components[i].Enabled) modifier.ModifyMesh(vertices);
    }

    /// <summary>
    /// The element's own vertices: by default one quad over its rectangle, corners in the order bottom-left,
    /// top-left, top-right, bottom-right, with the first texture set running 0 to 1 across it.
    /// </summary>
    protected virtual void PopulateMesh(List<UIVertex> vertices)
    {
        var rect = RectTransform.GetScreenRect();
        var color = Color;
        vertices.Add(new UIVertex { Position = new Vector3(rect.X, rect.Bottom, 0), Color = color, Uv0 = new Vector4(0, 0, 0, 0) });
        vertices.Add(new UIVertex { Position = new Vector3(rect.X, rect.Y, 0), Color = color, Uv0 = new Vector4(0, 1, 0, 0) });
        vertices.Add(new UIVertex { Position = new Vector3(rect.Right, rect.Y, 0), Color = color, Uv0 = new Vector4(1, 1, 0, 0) });
        vertices.Add(new UIVertex { Position = new Vector3(rect.Right, rect.Bottom, 0), Color = color, Uv0 = new Vector4(1, 0, 0, 0) });
    }

    /// <summary>Draws the graphic; called by the canvas once per frame while the object is visible.</summary>
    protected abstract void OnDraw(IRenderer2D renderer, in GraphicDrawInfo info);
}
