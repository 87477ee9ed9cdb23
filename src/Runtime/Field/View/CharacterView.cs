namespace Runtime.Field_.View;

/// <summary>
/// A worker's or wizard's view. Its win animation is a short hop of the view; the characters' own
/// animations come with the field's world views.
/// </summary>
public sealed class CharacterView : Behaviour, ICharacterView
{
    private const float HopHeight = 0.5f;
    private const float HopSeconds = 0.25f;

    private WorkerEntityLookAt? _lookAt;

    public WorkerEntityLookAt LookAt => _lookAt ??= GetComponent<WorkerEntityLookAt>() ?? GameObject.AddComponent<WorkerEntityLookAt>();

    /// <summary>Whether the win hop is under way.</summary>
    public bool IsPlayingWin { get; private set; }

    public void PlayWinAnimation()
    {
        if (IsPlayingWin) return;
        var transform = Transform.Of(GameObject);
        var start = transform.LocalPosition;
        IsPlayingWin = true;
        Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, start + new Vector3(0, HopHeight, 0), HopSeconds)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(this)
            .OnKill(() => IsPlayingWin = false);
    }
}
