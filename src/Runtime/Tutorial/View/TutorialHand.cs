namespace Runtime.Tutorial.View;

/// <summary>
/// The pointing hand. Its animations move the inner hand rectangle in the local units of the object the
/// activity placed at the target, and loop until stopped or replaced.
/// </summary>
public sealed class TutorialHand : UIBehaviour
{
    private const float Distance = 100f;

    private RectTransform _hand = null!;
    private GameObject _releaseHand = null!;
    private GameObject _pressingHand = null!;
    private Sequence? _sequence;

    /// <summary>The moving hand's turn, as Euler angles in degrees; the rectangle turns about its pivot, the fingertip.</summary>
    public Vector3 HandRotation
    {
        get => new(0, 0, _hand.LocalRotationZ);
        private set => _hand.LocalRotationZ = value.Z;
    }

    /// <summary>The moving hand's rectangle.</summary>
    public RectTransform Hand => _hand;

    /// <summary>Whether the pressing picture shows.</summary>
    public bool IsPressing => _pressingHand.ActiveSelf;

    /// <summary>Whether an animation runs.</summary>
    public bool IsAnimating => _sequence != null;

    public void Setup(RectTransform hand, GameObject releaseHand, GameObject pressingHand)
    {
        _hand = hand;
        _releaseHand = releaseHand;
        _pressingHand = pressingHand;
    }

    public void ChangeFingerState(bool isHold)
    {
        _releaseHand.SetActive(!isHold);
        _pressingHand.SetActive(isHold);
    }

    /// <summary>The hand starts on the side opposite to where the finger points.</summary>
    public static Vector2 GetMoveDirectionByHandDirection(HandDirection handDirection) => handDirection switch
    {
        HandDirection.Down => new Vector2(0, 1),
        HandDirection.Left => new Vector2(1, 0),
        HandDirection.Up => new Vector2(0, -1),
        HandDirection.Right => new Vector2(-1, 0),
        _ => Vector2.Zero,
    };

    public static Vector3 GetRotationByHandDirection(HandDirection handDirection) => handDirection switch
    {
        HandDirection.Left => new Vector3(0, 0, -90),
        HandDirection.Up => new Vector3(0, 0, -180),
        HandDirection.Right => new Vector3(0, 0, -270),
        _ => Vector3.Zero,
    };

    /// <summary>Kills a running animation where it stands.</summary>
    public void StopAnimation()
    {
        if (_sequence == null) return;
        _sequence.Kill();
        _sequence = null;
    }

    /// <summary>Taps the target from <paramref name="handDirection"/>'s side, without end.</summary>
    public void ClickHand(HandDirection handDirection)
    {
        var offset = GetMoveDirectionByHandDirection(handDirection) * Distance;
        StopAnimation();
        _hand.AnchoredPosition = offset;
        ChangeFingerState(false);
        HandRotation = GetRotationByHandDirection(handDirection);
        _sequence = Tween.Sequence()
            .Append(MoveTo(Vector2.Zero, 0.5f))
            .AppendCallback(() => ChangeFingerState(true))
            .AppendInterval(0.2f)
            .AppendCallback(() => ChangeFingerState(false))
            .Append(MoveTo(offset, 0.7f))
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    /// <summary>Presses at the source, drags to the target and lifts, without end; faster by 1.3 when asked.</summary>
    public void DragAndDropHand(Vector2 fromPosition, Vector2 toPosition, bool fastAnimation)
    {
        var factor = fastAnimation ? 1.3f : 1f;
        var start = new Vector2(0, Distance);
        var delta = toPosition - fromPosition;
        StopAnimation();
        ChangeFingerState(false);
        _hand.AnchoredPosition = start;
        HandRotation = GetRotationByHandDirection(HandDirection.Down);
        _sequence = Tween.Sequence()
            .AppendCallback(() => _hand.AnchoredPosition = start)
            .Append(MoveTo(Vector2.Zero, 1f / factor))
            .AppendCallback(() => ChangeFingerState(true))
            .AppendInterval(0.25f)
            .Append(MoveTo(delta, 2f / factor))
            .AppendCallback(() => ChangeFingerState(false))
            .AppendInterval(0.25f)
            .Append(MoveTo(delta + new Vector2(0, Distance), 1f / factor))
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    /// <summary>Holds the hand on the target; a running animation goes on.</summary>
    public void StaticHand()
    {
        _hand.AnchoredPosition = Vector2.Zero;
        HandRotation = GetRotationByHandDirection(HandDirection.Down);
        ChangeFingerState(false);
    }

    public void HideHand()
    {
    }

    private Tweener<Vector2> MoveTo(Vector2 end, float duration) =>
        Tween.To(() => _hand.AnchoredPosition, v => _hand.AnchoredPosition = v, end, duration);

    protected override void OnDestroy() => StopAnimation();
}
