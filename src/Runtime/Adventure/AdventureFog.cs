namespace Runtime.Adventure;

/// <summary>
/// One fog layer over locked zones: it starts 1.5 rows before its first gate's cell centre and reaches
/// 1.5 rows past where it ends. Moves and clears are tweens that are killed with the fog.
/// </summary>
public class AdventureFog : Behaviour
{
    public const float HalfOfCell = 0.5f;
    public const float YConst = 2.0f;
    private const float Margin = 1.5f;

    private const int EdgeTextureRows = 64;

    private PixelTexture? _edgeTexture;
    private Tween? _moveSequence;
    private Tween? _clearSequence;

    /// <summary>The moved transform; the fog's own when not set.</summary>
    public Transform? FogTransform { get; set; }

    /// <summary>The flat sprite whose height (its extent along the map) covers the zones; its lower edge is at the fog's position.</summary>
    public QuadRenderer? Sprite { get; set; }

    public float AnimationDuration { get; set; } = 4f;

    /// <summary>The fade over the fog's lower margin, once fitted.</summary>
    internal PixelTexture? EdgeTexture => _edgeTexture;

    private Transform Moved => FogTransform ??= Transform.Of(GameObject);

    public virtual void SetState(bool state) => GameObject.SetActive(state);

    public virtual void SetSizeAndPosition(Int2 fromGateGridPosition, Int2 toGateGridPosition)
    {
        var from = CellCentreZ(fromGateGridPosition);
        var to = CellCentreZ(toGateGridPosition);
        var transform = Moved;
        transform.Position = new Vector3(transform.Position.X, YConst, from - Margin);
        if (Sprite == null) return;
        var height = to - from + Margin;
        Sprite.Size = new Vector2(Sprite.Size.X, height);
        Sprite.Center = new Vector3(Sprite.Center.X, Sprite.Center.Y, height * 0.5f);
        FadeLowerEdge(height);
    }

    // The 1.5 rows before the first gate belong to the open zone below it: the fog only thickens over them,
    // so that zone's last row stays readable. Runs when the fog is fitted, never per frame.
    private void FadeLowerEdge(float height)
    {
        if (Sprite == null || height <= 0f || GameLoop.Current?.Renderer is not { } renderer) return;
        var texture = _edgeTexture ??= new PixelTexture("AdventureFogEdge", 1, EdgeTextureRows);
        var fadeRows = Math.Clamp((int)MathF.Round(EdgeTextureRows * Margin / height), 1, EdgeTextureRows);
        // A flat quad shows its texture's top row at its near end (-z), where the fade starts from nothing.
        for (var y = 0; y < EdgeTextureRows; y++)
        {
            var fromNearEnd = EdgeTextureRows - 1 - y;
            var alpha = fromNearEnd < fadeRows ? (fromNearEnd + 0.5f) / fadeRows : 1f;
            texture.SetPixel(0, y, Color.White.WithAlpha(alpha));
        }
        texture.Apply();
        Sprite.Texture = texture.GetTexture(renderer);
        Sprite.Source = default;
    }

    /// <summary>Moves the fog to its new start, then fits it; a move already running goes on.</summary>
    public virtual void MoveFog(Int2 fromGateGridPosition, Int2 toGateGridPosition)
    {
        var transform = Moved;
        var target = new Vector3(transform.Position.X, YConst, CellCentreZ(fromGateGridPosition) - Margin);
        _moveSequence = transform.DoMove(target, AnimationDuration).SetEase(Ease.InOutQuad)
            .OnComplete(() => SetSizeAndPosition(fromGateGridPosition, toGateGridPosition));
    }

    /// <summary>Fades the fog out, then hides it with its colour restored for the next time it shows.</summary>
    public virtual void ClearFog()
    {
        if (Sprite == null)
        {
            SetState(false);
            return;
        }
        var sprite = Sprite;
        var colour = sprite.Color;
        _clearSequence = Tween.To(() => sprite.Color, c => sprite.Color = c, colour.WithAlpha(0f), AnimationDuration).OnComplete(() =>
        {
            GameObject.SetActive(false);
            sprite.Color = colour;
        });
    }

    protected override void OnDestroy()
    {
        _moveSequence?.Kill();
        _clearSequence?.Kill();
    }

    private static float CellCentreZ(Int2 gridPosition) => gridPosition.Y * Constants.Cell.Size.Y + HalfOfCell * Constants.Cell.Size.Y;
}
