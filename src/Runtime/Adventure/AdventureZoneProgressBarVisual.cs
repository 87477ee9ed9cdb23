namespace Runtime.Adventure;

/// <summary>The bar over a locked zone's gate: how many rewards are dug of the number the zone needs.</summary>
public sealed class AdventureZoneProgressBarVisual : UIBehaviour
{
    public const string ProgressNormState = "ProgressNorm";
    public const string ProgressOpenRegionState = "ProgressOpenRegion";
    public const string UnlockToken = "AdventureZoneProgress_Unlock";
    public const string TitleToken = "AdventureZoneProgress_Title";
    private const float CloseDelaySec = 2f;

    private ulong _unlockValue;

    public UILocale? UnlockText { get; set; }
    public Image? ProgressBar { get; set; }
    public Image? Icon { get; set; }

    /// <summary>The localisation the zone's title is read from; the environment that makes the bar sets it.</summary>
    public ILocaleSource? Texts { get; set; }
    public UILocale? Title { get; set; }

    /// <summary>Fades the bar out while it lies under the HUD's top panels, where it would be drawn over by them.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Whether the bar is hidden under the HUD.</summary>
    public bool IsCovered => Group is { Alpha: 0f };

    public void SetCovered(bool covered)
    {
        if (Group != null) Group.Alpha = covered ? 0f : 1f;
    }

    /// <summary>The state the bar's animation last played.</summary>
    public string? PlayingState { get; private set; }

    /// <summary>Places the bar and shows the zone's <paramref name="title"/> and <paramref name="picture"/> with its dug count.</summary>
    public void Initialize(Vector2 position, AdventureEntityState state, ulong unlockValue, ulong claimedRewardsCount, string title, Sprite? picture = null)
    {
        if (Icon != null) Icon.Sprite = picture;
        RectTransform.AnchoredPosition = position;
        _unlockValue = unlockValue;
        UpdateExcavatedObjects(claimedRewardsCount);
        if (state == AdventureEntityState.Unlocked) Deactivate();
        else if (state == AdventureEntityState.Locked) Activate();
        Title?.SetParams(Texts?.Current?.GetLocale(title) ?? title);
    }

    public void UpdateExcavatedObjects(ulong claimedRewardsCount)
    {
        UnlockText?.SetParams(string.Format("{0}/{1}", claimedRewardsCount, _unlockValue));
        if (ProgressBar != null) ProgressBar.FillAmount = Math.Min((float)claimedRewardsCount / _unlockValue, 1f);
    }

    public void Activate()
    {
        GameObject.SetActive(true);
        PlayingState = ProgressNormState;
    }

    /// <summary>Plays the opening of the region, then hides the bar 2 s later; nobody waits for it.</summary>
    public void Deactivate()
    {
        PlayingState = ProgressOpenRegionState;
        HideLater().Forget();
    }

    private async Task HideLater()
    {
        await Frames.Delay(CloseDelaySec);
        if (!GameObject.IsDestroyed) GameObject.SetActive(false);
    }

    /// <summary>The shipped bar: a plate with the zone's title, a fill and the dug count.</summary>
    public static AdventureZoneProgressBarVisual Create()
    {
        var root = RectTransform.Create(nameof(AdventureZoneProgressBarVisual));
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 150f));
        var view = root.GameObject.AddComponent(new AdventureZoneProgressBarVisual());
        view.Group = root.GameObject.AddComponent(new CanvasGroup());
        var plate = UIFactory.Image(root, "Plate", new Color(40, 30, 52, 230));
        plate.RectTransform.Stretch();
        view.Icon = UIFactory.Icon(root, "Icon");
        view.Icon.PreserveAspect = true;
        view.Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        view.Title = Text(root, "Title", new Vector2(0.56f, 0.76f), 36f, TitleToken);
        var track = UIFactory.Image(root, "Track", UIFactory.TrackColor);
        track.RectTransform.Place(new Vector2(0.56f, 0.4f), Vector2.Zero, new Vector2(380f, 40f));
        view.ProgressBar = UIFactory.Image(track.RectTransform, "Fill", UIFactory.FillColor);
        view.ProgressBar.RectTransform.Stretch();
        view.ProgressBar.Type = ImageType.Filled;
        view.ProgressBar.FillMethod = FillMethod.Horizontal;
        view.UnlockText = Text(track.RectTransform, "UnlockText", new Vector2(0.5f, 0.5f), 30f, UnlockToken);
        return view;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size, string token)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(400f, 48f));
        label.OutlineWidth = 0.08f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
