using System.Numerics;

namespace Runtime.Field_.View.Implementors.UI.Shaft;

/// <summary>
/// The level-up button on a shaft's UI: the levels it buys, the way to the next bonus level and the price.
/// While unavailable it is dimmed, shows its not-available sprites and takes no clicks; <see cref="IsInteractable"/>
/// false (a tutorial's lock) keeps it so whatever the level-up service passes.
/// </summary>
public sealed class ShaftLevelUpButtonView : Behaviour, IEmitterOrigin, IEmitterTarget
{
    private const float DimmedAlpha = 0.6f;

    public Button Button { get; set; } = new();

    /// <summary>The button of the level-up; a disabled one takes no clicks.</summary>
    public Button LevelUpButton => Button;

    public UILocale? CurrentLevelText { get; set; }

    public UILocale? PlusLevelText { get; set; }

    public UILocale? PriceText { get; set; }

    /// <summary>The fill of the way to the next bonus level after the press.</summary>
    public Image? PossibleLevelFill { get; set; }

    /// <summary>The fill of the way to the next bonus level now.</summary>
    public Image? CurrentLevelFill { get; set; }

    public Image? ProgressBarBackground { get; set; }

    public Image? LevelUpButtonBackground { get; set; }

    public Sprite? NotAvailableSprite { get; set; }
    public Sprite? AvailableSprite { get; set; }
    public Sprite? NotAvailableBarSprite { get; set; }
    public Sprite? AvailableBarSprite { get; set; }
    public Sprite? AvailableBonusLevelPossibleBarSprite { get; set; }
    public Sprite? NotAvailableBonusLevelPossibleBarSprite { get; set; }
    public Sprite? AvailableBonusLevelCurrentBarSprite { get; set; }
    public Sprite? NotAvailableBonusLevelCurrentBarSprite { get; set; }

    /// <summary>The glow shown when the next bonus level is in reach.</summary>
    public GameObject? BonusLevelEffect { get; set; }

    /// <summary>Dimmed while the button is unavailable.</summary>
    public List<CanvasGroup> CanvasGroups { get; set; } = new();

    public RectTransform? Origin { get; set; }

    public RectTransform? Target { get; set; }

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public Vector3 EmitterTargetScreenPosition { get; private set; }

    /// <summary>An outside lock: while false the button never looks or acts available.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>The bonus level is in reach after the press (as last drawn).</summary>
    public bool IsBonus { get; private set; }

    public bool IsBonusEffectVisible => BonusLevelEffect?.ActiveSelf ?? _bonusEffectVisible;

    private bool _bonusEffectVisible;

    // The numbers change as coins cross prices: each text is kept as characters and refilled, so a change makes no string.
    private readonly ShownNumber _currentLevel = new();
    private readonly ShownNumber _plusLevels = new();
    private readonly ShownNumber _price = new();

    public void ShowCurrentLevel(int level) => _currentLevel.Show(CurrentLevelText, level);

    public void ShowPlusLevels(int levels) => _plusLevels.Show(PlusLevelText, levels);

    /// <summary>Shows the price in its short form ("123.45K") under the given key.</summary>
    public void ShowPrice(string key, BigInteger price)
    {
        if (PriceText is not { } text) return;
        _price.ShowCounted(text, key, price);
    }

    public void UpdateLevelUpButtonView(bool isLevelUpAvailable, bool hasBonusLevel)
    {
        var canLevelUp = isLevelUpAvailable && IsInteractable;
        var bonusInReach = hasBonusLevel && IsInteractable;
        IsBonus = bonusInReach;
        SetSprite(LevelUpButtonBackground, canLevelUp ? AvailableSprite : NotAvailableSprite);
        SetSprite(ProgressBarBackground, canLevelUp ? AvailableBarSprite : NotAvailableBarSprite);
        SetSprite(PossibleLevelFill, bonusInReach ? AvailableBonusLevelPossibleBarSprite : NotAvailableBonusLevelPossibleBarSprite);
        SetSprite(CurrentLevelFill, bonusInReach ? AvailableBonusLevelCurrentBarSprite : NotAvailableBonusLevelCurrentBarSprite);
        Button.Enabled = canLevelUp;
        Button.Interactable = canLevelUp;
        SetBonusEffect(canLevelUp);
        foreach (var group in CanvasGroups) group.Alpha = canLevelUp ? 1f : DimmedAlpha;
    }

    public void UpdateBonusLevelEffectVisibility(bool isVisible) => SetBonusEffect(isVisible && IsInteractable);

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (Origin is { Destroyed: false } origin) EmitterOriginScreenPosition = CanvasPoint.Sync(origin).Position;
    }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (Target is { Destroyed: false } target) EmitterTargetScreenPosition = CanvasPoint.Sync(target).Position;
    }

    private void SetBonusEffect(bool visible)
    {
        _bonusEffectVisible = visible;
        BonusLevelEffect?.SetActive(visible);
    }

    // A template without sprites keeps its own look.
    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
