namespace Runtime.UI.Common;

/// <summary>
/// A resource token with its count that flies from one point to another while its animator plays a state
/// ("HammersAppear", "JettonsAppear"). The state must end with the <see cref="OnAnimationComplete"/> event,
/// or a run never ends.
/// </summary>
public sealed class ResourceMovementAnimation : UIBehaviour
{
    private TaskCompletionSource<bool>? _animationFinishedTcs;

    public Animator? Animator { get; set; }

    /// <summary>The count shown on the token.</summary>
    public UILocale? Hummers { get; set; }

    /// <summary>Its length is the flight time.</summary>
    public AnimationClip? AppearAnimation { get; set; }

    /// <summary>
    /// Shows the token at <paramref name="startPosition"/> and moves it to <paramref name="targetPosition"/> (world
    /// positions: canvas points on a canvas); ends when both the flight and the state are over, and hides the token.
    /// </summary>
    public async Task PlayResourceMovementAnimation(string stateName, int hummers, Vector3 startPosition, Vector3 targetPosition)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        var animator = Animator is { LayerCount: > 0 } a ? a : throw new InvalidOperationException($"ResourceMovementAnimation> '{Name}' has no animator states to play '{stateName}'.");
        PlaceAt(startPosition);
        GameObject.SetActive(true);
        Hummers?.SetParams(hummers);

        var finished = _animationFinishedTcs = new TaskCompletionSource<bool>();
        animator.Play(stateName);
        var position = startPosition;
        var move = Tween.To(() => position, p =>
        {
            position = p;
            PlaceAt(p);
        }, targetPosition, AppearAnimation?.Length ?? 0f).SetLink(GameObject);

        // Polled on the frame loop, so the run resumes there in a known frame rather than after a thread-pool hop.
        var moved = move.AsTask();
        // A token destroyed mid-flight never reaches its end event: the run ends with it.
        await Frames.WaitUntil(() => (finished.Task.IsCompleted && moved.IsCompleted) || GameObject.IsDestroyed);
        if (!GameObject.IsDestroyed) GameObject.SetActive(false);
    }

    /// <summary>Called by the event at the end of the animator state.</summary>
    public void OnAnimationComplete() => _animationFinishedTcs?.TrySetResult(true);

    // On a canvas a world position is a canvas point (y up, in canvas units), as the emitters' origins give it.
    private void PlaceAt(Vector3 position)
    {
        var rect = RectTransform;
        if (rect.Canvas == null)
        {
            Transform.Of(GameObject).Position = position;
            return;
        }
        var current = CanvasPoint.Sync(rect).Position;
        rect.AnchoredPosition += new Vector2(position.X - current.X, position.Y - current.Y);
        Transform.Of(GameObject).Position = position;
    }
}
