namespace Runtime.Adventure;

/// <summary>The lock over a premium entity whose zone pass is not bought; its opening ends by hiding it.</summary>
public sealed class AdventureLockElement : WorldViewBase
{
    private const float OpenDuration = 0.6f;

    private Tween? _open;

    /// <summary>The opening's playback speed, as the animator's.</summary>
    public float Speed { get; private set; } = 1f;

    public static AdventureLockElement CreateEmpty()
    {
        var go = new GameObject("AdventureLockElement");
        Transform.Of(go);
        return go.AddComponent(new AdventureLockElement());
    }

    /// <summary>Plays the opening ("Open") at three quarters of its speed.</summary>
    public void PlayUnlockedAnimation()
    {
        Speed = 0.75f;
        _open?.Kill();
        var transform = Transform;
        var start = transform.LocalScale;
        _open = Tween.To(() => 0f, t => transform.LocalScale = Vector3.Lerp(start, new Vector3(start.X * 1.3f, start.Y * 0.1f, start.Z * 1.3f), t), 1f,
                OpenDuration / Speed)
            .SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                transform.LocalScale = start;
                OnEndOpenLock();
            });
    }

    /// <summary>The end of the opening: the lock goes.</summary>
    public void OnEndOpenLock()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void OnDestroy() => _open?.Kill();
}
