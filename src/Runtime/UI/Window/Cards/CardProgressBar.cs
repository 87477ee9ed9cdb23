namespace Runtime.UI.Window.Cards;

/// <summary>
/// A card's copies bar: the card picture while the bar fills, the arrow once full; the arrow jumps while the card can
/// be upgraded and rests otherwise, again each time the bar is enabled.
/// </summary>
public class CardProgressBar : Behaviour
{
    public const string JumpAnim = "ProgressBarArrowAnim";
    public const string StopAnim = "ProgressBarArrowStopAnim";

    private bool _canBeUpgraded;

    public ProgressBar? Bar { get; set; }
    public GameObject? ArrowImage { get; set; }
    public GameObject? CardImage { get; set; }
    public LegacyAnimation? Animation { get; set; }

    public void SetValue(int current, int target)
    {
        Bar?.SetValue(current, target);
        var full = Bar?.IsFilled ?? current >= target;
        ArrowImage?.SetActive(full);
        CardImage?.SetActive(!full);
    }

    public void PlayAnimation(bool canBeUpgraded)
    {
        _canBeUpgraded = canBeUpgraded;
        Animation?.Play(canBeUpgraded ? JumpAnim : StopAnim);
    }

    protected override void OnEnable() => Animation?.Play(_canBeUpgraded ? JumpAnim : StopAnim);

    /// <summary>The shipped arrow clips: a looping hop, and the settle back to rest.</summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        yield return new AnimationClip(JumpAnim, 0.8f, loop: true)
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(0.4f, new Vector3(0f, 14f, 0f)).AddPositionKey(0.8f, Vector3.Zero)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(0.4f, new Vector3(1.1f, 1.1f, 1f)).AddScaleKey(0.8f, Vector3.One);
        yield return new AnimationClip(StopAnim, 0.1f).AddPositionKey(0f, Vector3.Zero).AddScaleKey(0f, Vector3.One);
    }
}
