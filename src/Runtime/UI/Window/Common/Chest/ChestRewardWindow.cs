/*
 * Runs the opening of a chest as one awaited task that moves on by taps of a single full-screen
 * button. Show goes through OpenChest, RevealItems and Summaries in that order, and the three
 * share one item list: the base items fill it first, and the bonus items replace them for the
 * second summary. ShowSummary is a second way in that skips the chest and goes straight to the
 * item list. Moves run beside the taps rather than blocking them, so running tweens are kept in
 * fields for OnDestroy to stop.
 */
namespace Runtime.UI.Window.Common.Chest;

/// <summary>
/// Opens a chest one tap at a time: the first tap opens it, every further tap brings the next item to the
/// centre and the one before on to the pile; then the summary of all items, and of the bonus items when
/// there are any. The items are made, hidden, by the caller; the window gives nothing.
/// </summary>
public partial class ChestRewardWindow : UIBehaviour
{
    /// <summary>
    /// Times are in seconds. The move time serves both the slide to the open position and the later
    /// exit off the screen.
    /// </summary>
    public const float ChestMoveSeconds = 0.2f;
    public const float ChestShrinkSeconds = 0.1f;
    public const float ChestOpenedScale = 0.8f;
    public const float FlightSeconds = 0.5f;

    /// <summary>
    /// Items of the current stage in reveal order. Revealing does not remove them, because the
    /// summary that follows shows the same list.
    /// </summary>
    private readonly List<GameObject> _gameObjectQueue = new();
    /// <summary>
    /// Item moves in the order they were started, so that a tap can finish the oldest one.
    /// </summary>
    private readonly Queue<Tween> flyAnimations = new();
    private Sequence? flowSequence;
    private Tween? _chestImageTween;

    public RectTransform? QueueRoot { get; set; }
    public RectTransform? CenterRoot { get; set; }
    public RectTransform? EndRoot { get; set; }
    public UILocale? ChestNameLabel { get; set; }
    public GameObject? ChestNameHeader { get; set; }
    public Image? RemainingCardsObject { get; set; }
    public UILocale? RemainingCardsLabel { get; set; }
    public ChestThirdDRender? ChestThirdDRender { get; set; }
    public GameObject? ChestImage { get; set; }
    public RectTransform? ChestImageOrigin { get; set; }
    public RectTransform? ChestImageTarget { get; set; }
    public RectTransform? ChestImageOffScreenTarget { get; set; }
    public Button? FullscreenButton { get; set; }
    public UILocale? MagicLevel { get; set; }
    public UILocale? ChestBonus { get; set; }
    public BonusRewardSummaryView? SummaryView { get; set; }
    public BonusRewardSummaryView? BonusView { get; set; }

    /// <summary>The chest the window shows now, as the chest service gave it.</summary>
    public ViewData? Shown { get; internal set; }

    /// <summary>The whole chest sequence; completes when the player leaves the last summary.</summary>
    public async Task Show(ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        Shown = viewData;
        // Every stage waits on this button, so its absence is reported before the music is
        // touched.
        var button = FullscreenButton ?? throw new InvalidOperationException("ChestRewardWindow> no full-screen button");
        var audio = AudioSystem.Instance;
        // Kept for the finally block, so that the music is unpaused only if it was paused here. It
        // is false without an audio system, which is why audio! holds below.
        var hasSound = audio?.Sound.HasAudioClip(SoundType.RewardWindowTheme) == true;
        if (hasSound)
        {
            audio!.Music.Pause();
            audio.Sound.StopAndPlay(SoundType.OpenRewardsWindow);
            // The theme plays through the sound side, so the music setting has to be asked for
            // explicitly.
            if (audio.Music.Enabled) audio.Sound.PlayLooped(SoundType.RewardWindowTheme);
        }
        try
        {
            await OpenChest(viewData, button);
            // The counters rise as the chest opens, not while it stands closed.
            viewData.ReleaseCounters();
            await RevealItems(button);
            await Summaries(viewData, button);
        }
        finally
        {
            // Whatever ended the run, the window's theme stops and the music comes back.
            audio?.Sound.ForceStopAll();
            if (hasSound) audio!.Music.UnPause();
        }
        _gameObjectQueue.Clear();
        // Clearing also drops the animator, so the next chest builds a fresh model even when its
        // look is the same.
        ChestThirdDRender?.Clear();
    }

    /// <summary>Hides the chest and shows only the summary of <paramref name="items"/>.</summary>
    public async Task ShowSummary(IReadOnlyList<GameObject> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var button = FullscreenButton ?? throw new InvalidOperationException("ChestRewardWindow> no full-screen button");
        // Everything belonging to the chest is switched off at once, without the exit move that
        // Summaries plays.
        RemainingCardsObject?.GameObject.SetActive(false);
        ChestImage?.SetActive(false);
        ChestNameHeader?.SetActive(false);
        ChestNameLabel?.GameObject.SetActive(false);
        if (BonusView != null)
        {
            BonusView.GameObject.SetActive(false);
            BonusView.Hide();
        }
        // Forgotten, not killed: a chest already leaving finishes its exit.
        _chestImageTween = null;
        _gameObjectQueue.Clear();
        // The items are copied into the window's own list, so clearing that list later leaves the
        // caller's list alone.
        _gameObjectQueue.AddRange(items);
        await Summary.Show(_gameObjectQueue, button, canSkip: true, hideHeader: true);
    }

    /// <summary>
    /// Throws only when a summary is about to be used. OpenChest merely hides the view if there is
    /// one, so a missing view shows up after the reveal.
    /// </summary>
    private BonusRewardSummaryView Summary => SummaryView ?? throw new InvalidOperationException("ChestRewardWindow> no summary view");

    private async Task OpenChest(ViewData viewData, Button button)
    {
        // Appends without clearing, so the list has to be empty when Show begins.
        _gameObjectQueue.AddRange(viewData.BaseItems);
        // In the window's template the queue root lies below the bottom edge (anchor height -0.2),
        // so the items wait out of sight.
        foreach (var item in _gameObjectQueue) ItemQueueRewardWindow.Reparent(item, QueueRoot);

        // An earlier run leaves the chest switched off at its off-screen target, so it is put back
        // here and switched on below.
        if (ChestImage != null && ChestImageOrigin != null) RewardItemMove.Place(ChestImage, ChestImageOrigin);
        if (ChestThirdDRender != null)
        {
            // The look comes first: setting it creates the animator, and without one the animation
            // calls do nothing.
            ChestThirdDRender.ChestType = viewData.ChestConfig.Type;
            ChestThirdDRender.SetClosedWithAttractionAnimation();
        }
        RemainingCardsObject?.GameObject.SetActive(false);
        ChestImage?.SetActive(true);
        ChestNameHeader?.SetActive(true);
        if (ChestNameLabel != null)
        {
            ChestNameLabel.GameObject.SetActive(true);
            ChestNameLabel.SetNewToken(viewData.ChestConfig.ChestNameToken);
        }
        MagicLevel?.SetParams(viewData.MagicLevel);
        ChestBonus?.SetParams(viewData.ChestBonus.ToPercent());
        SummaryView?.Hide();
        BonusView?.Hide();
        BonusView?.GameObject.SetActive(false);

        if (!viewData.OpensAtOnce) await TapWait.Next(button);

        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.InRewardWindowChestTap);
        ChestThirdDRender?.SetClickAnimation();
        // Not awaited: the first item starts flying in while the chest is still moving down and
        // shrinking.
        StartChestFlow();
        ChestNameLabel?.GameObject.SetActive(false);
        ChestNameHeader?.SetActive(false);
    }

    /// <summary>
    /// Moves the chest for 0.2 s, then shrinks it to 0.8 for 0.1 s, 0.3 s in all. Without the chest
    /// or its target nothing moves, and the reveal goes on regardless.
    /// </summary>
    private void StartChestFlow()
    {
        if (ChestImage == null || ChestImageTarget == null || RectTransform.Of(ChestImage) is not { } chest) return;
        var sequence = Tween.Sequence();
        sequence.Append(RewardItemMove.To(ChestImage, ChestImageTarget, ChestMoveSeconds));
        sequence.Append(Tween.To(() => chest.LocalScale, s => chest.LocalScale = s, new Vector2(ChestOpenedScale), ChestShrinkSeconds));
        sequence.OnComplete(() =>
        {
            RemainingCardsObject?.GameObject.SetActive(true);
            flowSequence = null;
        });
        flowSequence = sequence;
    }

    private async Task RevealItems(Button button)
    {
        var remainingCards = _gameObjectQueue.Count;
        flyAnimations.Clear();
        foreach (var item in _gameObjectQueue)
        {
            // Counted down before it is shown, so the badge tells how many items are still to come
            // after this one: with three items it gets 2, then 1, then is switched off at 0.
            remainingCards--;
            RemainingCardsLabel?.SetParams(remainingCards);
            RemainingCardsObject?.GameObject.SetActive(remainingCards > 0);
            flyAnimations.Enqueue(RewardItemMove.To(item, CenterRoot!, FlightSeconds));
            // The tap may come while the item is still in flight; nothing waits for the flight
            // itself.
            await TapWait.Next(button);
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.InRewardWindowRewardTap);
            ChestThirdDRender?.SetClickAnimation();
            // Each turn queues two moves and finishes one, the oldest. After the first item that
            // is often a move of the item before: on the second tap it is the first item's flight
            // to the pile.
            if (flyAnimations.TryDequeue(out var oldest)) oldest.Complete();
            flyAnimations.Enqueue(RewardItemMove.To(item, EndRoot!, FlightSeconds));
        }
        // Three items queue six moves and finish three, so three are awaited here before the
        // summary takes the items. A copy is walked because OnDestroy may empty the queue during
        // an await, and changing a queue breaks its enumeration.
        foreach (var tween in flyAnimations.ToArray()) await RewardItemMove.Ended(tween);
    }

    private async Task Summaries(ViewData viewData, Button button)
    {
        if (ChestImage != null && ChestImageOffScreenTarget != null)
        {
            var chest = ChestImage;
            // The exit runs beside the summary and is not awaited. The callback uses the local
            // reference, so it switches off the very object that was moved.
            _chestImageTween = RewardItemMove.To(chest, ChestImageOffScreenTarget, ChestMoveSeconds).OnComplete(() =>
            {
                chest.SetActive(false);
                _chestImageTween = null;
            });
        }
        RemainingCardsObject?.GameObject.SetActive(false);
        ChestThirdDRender?.SetClosedStaticAnimation();

        await Summary.Show(_gameObjectQueue, button, canSkip: true, hideHeader: false);

        // Without bonus items the run ends here, with the base summary as the last thing shown.
        if (viewData.BonusItems.Count == 0 || BonusView == null) return;
        // The bonus summary takes the base one's place: left showing, the two lay their items over each other.
        Summary.Hide();
        _gameObjectQueue.Clear();
        _gameObjectQueue.AddRange(viewData.BonusItems);
        foreach (var item in _gameObjectQueue) ItemQueueRewardWindow.Reparent(item, QueueRoot);
        // OpenChest switched this view off, so it has to be active again before it shows anything.
        BonusView.GameObject.SetActive(true);
        await BonusView.Show(_gameObjectQueue, button, true, false);
    }

    protected override void OnDestroy()
    {
        // The moves and their callbacks act on objects of this window, so those still held are
        // stopped before it goes.
        _chestImageTween?.Kill();
        _chestImageTween = null;
        flowSequence?.Kill();
        flowSequence = null;
        while (flyAnimations.TryDequeue(out var tween)) tween.Kill();
        base.OnDestroy();
    }
}
