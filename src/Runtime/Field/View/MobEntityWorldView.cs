namespace Runtime.Field_.View;

/// <summary>
/// A mob: a character that only turns. Its animations do not change through the view; the trigger rule it
/// shares with the wizard is there for its animator, unused.
/// </summary>
public class MobEntityWorldView : CharacterWorldView
{
    private Animator? _animator;
    private string _previousTrigger = "";

    public Animator Animator => _animator ??= GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();

    public override void PlayWinAnimation()
    {
    }

    public void PlayIdleAnimation()
    {
    }

    /// <summary>Called while the mob is dragged; the mob shows nothing for it.</summary>
    public void PlayDragAnimation()
    {
    }

    public void SetAnimatorTrigger(string name, bool forceUpdate = false)
    {
        if (name == _previousTrigger && !forceUpdate) return;
        if (name.Length == 0) return;
        if (_previousTrigger.Length > 0) Animator.ResetTrigger(_previousTrigger);
        Animator.SetTrigger(name);
        _previousTrigger = name;
    }
}
