using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The tap-to-skip overlay; it hides the listed objects while it shows and gives them their flags back after.</summary>
public sealed class StorageSkipHintView : UIBehaviour, IStorageSkipHint
{
    private readonly List<bool> _hiddenStates = new();

    public GameObject? Root { get; set; }
    public Button? TapArea { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }
    public List<GameObject?> HiddenWhileShown { get; } = new();

    public event Action? Tapped;

    private bool _initialized;

    /// <summary>The creation steps, run once its parts are set: the group above its parents, the tap bound, hidden.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (CanvasGroup != null)
        {
            CanvasGroup.IgnoreParentGroups = true;
            CanvasGroup.Interactable = true;
            CanvasGroup.BlocksRaycasts = true;
        }
        TapArea?.OnClick.AddListener(OnTapped);
        Hide();
    }

    public void Show()
    {
        Root?.SetActive(true);
        _hiddenStates.Clear();
        foreach (var hidden in HiddenWhileShown)
        {
            _hiddenStates.Add(hidden != null && hidden.ActiveSelf);
            hidden?.SetActive(false);
        }
    }

    public void Hide()
    {
        Root?.SetActive(false);
        for (var i = 0; i < HiddenWhileShown.Count && i < _hiddenStates.Count; i++)
            if (HiddenWhileShown[i] is { } hidden && _hiddenStates[i]) hidden.SetActive(true);
        _hiddenStates.Clear();
    }

    private void OnTapped()
    {
        Hide();
        Tapped?.Invoke();
    }

    protected override void OnDestroy()
    {
        TapArea?.OnClick.RemoveListener(OnTapped);
        Tapped = null;
        base.OnDestroy();
    }
}
