using Engine.Random_;

namespace Runtime.Field_.View;

/// <summary>
/// The wizard: idle, or casting while it boosts workers, through its animator's triggers; the same trigger is
/// not set twice in a row, so an animation is not restarted, and a re-enabled wizard resumes its last one.
/// </summary>
public class WizardEntityWorldView : CharacterWorldView
{
    public const string IdleTrigger = "tool_01_idle";
    public const string ActionTrigger = "tool_01_action";
    public const string WinTrigger = "win_01";
    public const string WinCycleOffset = "win_cycle_offset";

    private Animator? _animator;
    private string _previousTrigger = "";

    public Animator Animator => _animator ??= GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();

    public bool IsCasting { get; private set; }

    /// <summary>Shows or hides the area in which the wizard boosts workers (the template's "BoosterArea" part).</summary>
    public bool BoosterAreaActive { set => SetPartActive("BoosterArea", value); }

    public void PlayIdleAnimation()
    {
        IsCasting = false;
        SetAnimatorTrigger(IdleTrigger);
    }

    public void PlayActionAnimation()
    {
        IsCasting = true;
        SetAnimatorTrigger(ActionTrigger);
    }

    public override void PlayWinAnimation()
    {
        Animator.SetFloat(WinCycleOffset, EngineRandom.Range(0f, 0.45f));
        SetAnimatorTrigger(WinTrigger);
        base.PlayWinAnimation();
    }

    public void SetAnimatorTrigger(string name, bool forceUpdate = false)
    {
        if (name == _previousTrigger && !forceUpdate) return;
        // Nothing set yet (the first enabling): there is no trigger to set again.
        if (name.Length == 0) return;
        if (_previousTrigger.Length > 0) Animator.ResetTrigger(_previousTrigger);
        Animator.SetTrigger(name);
        _previousTrigger = name;
    }

    protected override void OnEnable() => SetAnimatorTrigger(_previousTrigger, forceUpdate: true);

    protected override void OnBuilt(WorldView.WorldViewTemplate template) => BoosterAreaActive = false;
}
