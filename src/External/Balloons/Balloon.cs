using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;

namespace External.Balloons;

/// <summary>
/// A speech balloon: hidden for two frames while it places itself, then shown with its animation, then
/// left where it is. Closing destroys it.
/// </summary>
public abstract class Balloon : UIBehaviour
{
    public const string BalloonTag = "Balloon";
    public const int ShowOnFrame = 3;

    protected BalloonDirection direction;
    protected Vector2 startPosition;
    protected bool isOpenBubble;
    protected MaxWidthComponent? widthComponent;
    protected int countUpdates;

    /// <summary>The body; the balloon's own rectangle unless set.</summary>
    public RectTransform? BalloonRect { get; set; }
    public HorizontalOrVerticalLayoutGroup? TipGroup { get; set; }
    public RectTransform? TipRect { get; set; }
    public BallonAnimationController? ShowAnimation { get; set; }
    public CanvasGroup? CGroup { get; set; }

    /// <summary>The tip's turn about the screen's normal, in degrees: 0 points down, 180 up, 90 and −90 to the sides.</summary>
    public float TipRotation { get; protected set; }

    public BalloonDirection Direction => direction;

    /// <summary>True once the balloon has shown itself.</summary>
    public bool IsShown => isOpenBubble;

    protected RectTransform Body => BalloonRect ?? RectTransform;

    protected override void Awake()
    {
        base.Awake();
        widthComponent = GetComponent<MaxWidthComponent>();
    }

    protected override void Update()
    {
        if (isOpenBubble) return;
        UpdatePosition();
        countUpdates++;
        if (countUpdates < ShowOnFrame)
        {
            widthComponent?.CheckWidth();
            return;
        }
        Show();
    }

    /// <summary>Hides the balloon until it has placed itself and sets the side it opens to.</summary>
    public virtual void Open(BalloonDirection newDirection)
    {
        if (CGroup != null) CGroup.Alpha = 0f;
        isOpenBubble = false;
        direction = newDirection;
    }

    /// <summary>Moves the body beside the tip for the sideways directions; the others keep their place.</summary>
    public virtual void UpdatePosition()
    {
        var body = Body;
        if (startPosition == Vector2.Zero) startPosition = body.AnchoredPosition;
        if (TipGroup == null) return;
        var padding = TipGroup.Padding;
        var right = direction switch
        {
            BalloonDirection.Right => (int)(100f - body.Width),
            BalloonDirection.Left => (int)(body.Width - 100f),
            _ => 0,
        };
        TipGroup.Padding = padding with { Right = right };
        if (direction is BalloonDirection.Right or BalloonDirection.Left)
        {
            body.AnchoredPosition = new Vector2(startPosition.X + right * 0.5f, body.AnchoredPosition.Y);
            TipRect?.MarkLayoutDirty();
        }
    }

    public void Close() => GameObject.Destroy(GameObject);

    protected void Show()
    {
        if (CGroup != null) CGroup.Alpha = 1f;
        isOpenBubble = true;
        OnShown();
        ShowAnimation?.Play();
    }

    protected virtual void OnShown()
    {
    }
}
