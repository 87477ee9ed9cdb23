namespace Runtime.UI.Common;

/// <summary>
/// The game scene's full-screen overlay: it blocks input while held, can show a waiting indicator and the
/// level picture, and can be painted opaque black for a while. Holds are counted like the input blocker's.
/// </summary>
public sealed class UIBlackoutService(UIProvider uiProvider)
{
    private readonly UIBlackoutRoot _uiBlockRoot = uiProvider.UIBlackoutRoot;
    private int _blockersCount;

    public bool IsBlocked => _blockersCount > 0;

    /// <summary>The number of holds.</summary>
    public int BlockersCount => _blockersCount;

    /// <summary>Whether the overlay is shown.</summary>
    public bool IsActive => _uiBlockRoot.Root.ActiveSelf;

    /// <summary>Whether the level picture is shown.</summary>
    public bool IsLevel => _uiBlockRoot.LevelHolder.ActiveSelf;

    /// <summary>The overlay's opacity, 0 (clear) to 1 (opaque).</summary>
    public float Alpha => _uiBlockRoot.Image.Color.A / 255f;

    public void Register()
    {
        _blockersCount++;
        UpdateState();
    }

    public void Unregister()
    {
        if (_blockersCount > 0) _blockersCount--;
        UpdateState();
    }

    public void ShowWaitingImage() => _uiBlockRoot.WaitingImage.SetActive(true);

    public void HideWaitingImage() => _uiBlockRoot.WaitingImage.SetActive(false);

    public void SetAsLevel(bool isLevel) => _uiBlockRoot.LevelHolder.SetActive(isLevel);

    /// <summary>Raises the overlay to full opacity; the returned action puts back the colour it had now.</summary>
    public Action PaintOpaqueBlack()
    {
        var image = _uiBlockRoot.Image;
        var previous = image.Color;
        image.Color = previous with { A = 255 };
        return () => image.Color = previous;
    }

    private void UpdateState()
    {
        _uiBlockRoot.Root.SetActive(_blockersCount > 0);
        if (_blockersCount < 1) SetAsLevel(false);
    }
}
