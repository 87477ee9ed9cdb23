namespace Runtime.UI.Window.GameHud.Buttons;

/// <summary>A HUD button with a locked look; a press while locked reports the balloon anchor instead of a click.</summary>
public class HudButtonLockable : HudButtonBase
{
    private bool _isUnlocked;

    public GameObject? UnlockedRoot { get; set; }
    public GameObject? LockedRoot { get; set; }

    /// <summary>The anchor over which the balloon naming the unlock level opens.</summary>
    public RectTransform? BalloonRoot { get; set; }

    /// <summary>Where presses made while locked go; none drops them.</summary>
    public ISubject<RectTransform>? LockClicked { get; protected set; }

    public bool IsUnlocked
    {
        get => _isUnlocked;
        protected set
        {
            _isUnlocked = value;
            UnlockedRoot?.SetActive(value);
            LockedRoot?.SetActive(!value);
        }
    }

    protected override void OnButtonClickInternal()
    {
        if (_isUnlocked)
        {
            base.OnButtonClickInternal();
            return;
        }
        if (BalloonRoot != null) LockClicked?.OnNext(BalloonRoot);
    }
}
