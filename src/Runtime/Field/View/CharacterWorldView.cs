/*
 * Gives character views a look-at component, found or added on first use, and a win hop that
 * subclasses can override.
 */
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>A worker, wizard or mob: it turns on the field's plane and hops when the level is won.</summary>
public abstract class CharacterWorldView : WorldViewBase, ITransformProvider, IColliderProvider, ICharacterView
{
    private const float HopHeight = 0.5f;
    private const float HopSeconds = 0.25f;

    private WorkerEntityLookAt? _lookAt;

    public WorkerEntityLookAt LookAt => _lookAt ??= GetComponent<WorkerEntityLookAt>() ?? GameObject.AddComponent<WorkerEntityLookAt>();

    public bool IsPlayingWin { get; private set; }

    public virtual void PlayWinAnimation()
    {
        // A hop begun in mid-air would take the raised position as its start.
        if (IsPlayingWin) return;
        var transform = Transform;
        var start = transform.LocalPosition;
        IsPlayingWin = true;
        // Two yoyo loops rise 0.5 and return, 0.25 s each way; clearing the flag on kill also
        // covers a hop cut short.
        Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, start + new Vector3(0, HopHeight, 0), HopSeconds)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(this)
            .OnKill(() => IsPlayingWin = false);
    }
}
