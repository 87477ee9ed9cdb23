namespace Runtime.UI.Window.Wheel;

/// <summary>Places the reveal's timed event into its clip, so the won reward knows when it may start to fly.</summary>
public class WheelAnimationEventSettings : Behaviour
{
    public const float DefaultRewardedTime = 0.6f;
    public const string DefaultClip = "WheelShowReward";

    private readonly Subject<Unit> _rewardedTimeSubject = new();

    /// <summary>The reveal animator; its object carries this component, so the event finds <see cref="SendEvent"/>.</summary>
    public Animator? Animator { get; set; }

    public float RewardedTime { get; set; } = DefaultRewardedTime;

    public string Clip { get; set; } = DefaultClip;

    public Observable<Unit> RewardedTimeStream => _rewardedTimeSubject;

    /// <summary>Adds the event to the first clip of that name, at the rewarded time or at the clip's end if sooner; without the clip, nothing.</summary>
    public void SetEvent()
    {
        if (FindClip() is not { } clip) return;
        clip.Event(Math.Min(RewardedTime, clip.Length), nameof(SendEvent));
    }

    /// <summary>Called by the animation event.</summary>
    public void SendEvent() => _rewardedTimeSubject.OnNext(Unit.Default);

    private AnimationClip? FindClip()
    {
        if (Animator?.Controller is not { } controller) return null;
        foreach (var layer in controller.Layers)
        foreach (var state in layer.States)
            if (state.Clip is { } clip && clip.Name == Clip) return clip;
        return null;
    }

    protected override void OnDestroy() => _rewardedTimeSubject.Dispose();
}
