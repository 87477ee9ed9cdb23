namespace Runtime.Field_.View;

/// <summary>
/// The x2 flourish over a doubled resource: plays its clip "Appear" once, then removes itself. A flourish whose
/// clip never starts stays.
/// </summary>
public class ResourceEntityWorldViewFX : WorldViewBase
{
    public const string AppearState = "Appear";

    private bool _entered;

    /// <summary>The flourish's animation: the part the template's "Appear" clip plays on.</summary>
    public LegacyAnimation? Animator { get; set; }

    protected override void OnBuilt(WorldViewTemplate template)
    {
        foreach (var clip in template.Clips)
            if (clip.Name == AppearState)
                Animator ??= Part(clip.Part)?.GetComponent<LegacyAnimation>();
    }

    protected override void Start() => Animator?.Play(AppearState);

    protected override void Update()
    {
        if (Animator == null) return;
        if (!_entered)
        {
            if (!Animator.IsPlayingClip(AppearState)) return;
            _entered = true;
        }
        if (Animator.IsPlayingClip(AppearState)) return;
        GameObject.Destroy(GameObject);
    }
}
