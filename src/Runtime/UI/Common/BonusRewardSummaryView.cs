/*
 * Runs the summary from the first page to the player's exit. Show prepares the items, works out
 * the page count, draws page 0 and then waits for a tap on the button chosen as the way out.
 * Meanwhile the page controls report turns to ChangePage, which locks them, starts the animation,
 * redraws through DrawPage and unlocks them. The item list and the page count set by Show are
 * shared with those later turns, so Show has to run before any page can turn.
 */
using Runtime.UI.Window.Cards;

namespace Runtime.UI.Common;

/// <summary>
/// The paged summary at the end of a reward reveal: a grid of the items, page dots and a page-turn animation,
/// left by a tap anywhere or by the continue button.
/// </summary>
public partial class BonusRewardSummaryView : UIBehaviour
{
    public const int DefaultObjectsPerPage = 6;
    public const string RightTrigger = "Right";
    public const string LeftTrigger = "Left";
    public const float NoSkipDelaySeconds = 1.5f;
    public const int PageTurnPauseMilliseconds = 250;

    private List<GameObject> _gameObjectQueue = new();
    private IDisposable? _pageChangedSubscription;

    public RectTransform? FinalRoot { get; set; }
    public UILocale? RewardsSummaryLabel { get; set; }
    public GameObject? RewardsSummaryHeader { get; set; }
    /// <summary>
    /// Values below 1 count as 1 both in Show and in DrawPage; the two must agree, or the page
    /// count would not match what is drawn.
    /// </summary>
    public int ObjectOnFinalRootCount { get; set; } = DefaultObjectsPerPage;
    public GameObject? FinishPanel { get; set; }
    public Button? ContinueButton { get; set; }
    public GameObject? TapToOpenLabel { get; set; }
    public GameObject? PaginationPanel { get; set; }
    public PaginationControls? PaginationControls { get; set; }
    public Animator? PagesAnimation { get; set; }
    public RedrawEventListener? RedrawListener { get; set; }
    public GameObject? RegularHeader { get; set; }
    public GameObject? GoldenGloryHeader { get; set; }
    public GameObject? KeysRewardHeader { get; set; }

    /// <summary>The items summarised by the last show.</summary>
    public IReadOnlyList<GameObject> Items => _gameObjectQueue;

    /// <summary>Completes when the player takes the way out.</summary>
    /// <exception cref="InvalidOperationException">No page or more pages than the page dots hold.</exception>
    public async Task Show(IReadOnlyList<GameObject> gameObjectQueue, Button fullscreenButton, bool canSkip, bool hideHeader)
    {
        ArgumentNullException.ThrowIfNull(gameObjectQueue);
        ArgumentNullException.ThrowIfNull(fullscreenButton);
        // A new list rather than a cleared one, so a list read earlier through Items keeps its
        // contents.
        _gameObjectQueue = new List<GameObject>();
        foreach (var item in gameObjectQueue)
        {
            // The effects of the reveal are switched off here, since the summary shows the items
            // at rest.
            item.GetComponent<ChestOpenPortraitView>()?.SetGivenEffectVisible(false);
            if (item.GetComponent<CardProvider>() is { } card)
            {
                card.GivenAmountEffect?.SetActive(false);
                card.SetAsInfoView();
            }
        }
        _gameObjectQueue.AddRange(gameObjectQueue);

        RewardsSummaryLabel?.GameObject.SetActive(!hideHeader);
        RewardsSummaryHeader?.SetActive(!hideHeader);
        FinalRoot?.GameObject.SetActive(true);

        var perPage = Math.Max(1, ObjectOnFinalRootCount);
        // Division rounded up: with 6 a page, 6 items give 11 / 6 = 1 page, 7 give 12 / 6 = 2, and
        // none give 5 / 6 = 0.
        var pagesCount = (_gameObjectQueue.Count + perPage - 1) / perPage;
        FinishPanel?.SetActive(true);
        PaginationPanel?.SetActive(pagesCount > 1);

        // A tap anywhere ends the summary only when there is one page and skipping is allowed;
        // otherwise the continue button does.
        var continueIsWayOut = pagesCount > 1 || !canSkip;
        TapToOpenLabel?.SetActive(!continueIsWayOut);
        ContinueButton?.GameObject.SetActive(continueIsWayOut);

        DrawPage(0);
        // Without controls the count is checked here, so an empty list, with its 0 pages, throws.
        // This happens before the fullscreen button is touched, so there is nothing to restore.
        if (PaginationControls != null) PaginationControls.Value = new PaginationControls.ViewData { IsInteractable = true, CurrentPage = 0, PagesTotal = pagesCount };
        else if (pagesCount < 1 || pagesCount > Common.PaginationControls.MaxDots)
            throw new InvalidOperationException(string.Format("Pagination error. Unexpected dots count {0}", pagesCount));

        // Remembered because the button belongs to the caller; the finally block puts this state
        // back even when the wait is cancelled.
        var fullscreenWasActive = fullscreenButton.GameObject.ActiveSelf;
        if (pagesCount > 1)
        {
            // The subscription outlives a single show and is kept until the view is destroyed.
            // Without the null check a second show would subscribe again and each turn would run
            // twice.
            if (PaginationControls != null && _pageChangedSubscription == null)
                _pageChangedSubscription = PaginationControls.PageChanged.Subscribe(this, static (e, self) => self.ChangePage(e).Forget());
            fullscreenButton.GameObject.SetActive(false);
        }
        // Set before the first wait, so that a page turn during it already passes the right total
        // to the controls.
        _pages = pagesCount;

        var wayOut = continueIsWayOut ? ContinueButton ?? fullscreenButton : fullscreenButton;
        var token = DestroyCancellationToken;
        try
        {
            if (!canSkip)
            {
                // The whole panel goes, and the continue button with it, so the player cannot
                // leave during the first 1.5 seconds. Destroying the view cancels this delay.
                FinishPanel?.SetActive(false);
                await Frames.Delay(NoSkipDelaySeconds, ct: token);
                FinishPanel?.SetActive(true);
            }
            await TapWait.Next(wayOut);
        }
        finally
        {
            // The button may have been destroyed while the summary waited, for example along with
            // its screen.
            if (!fullscreenButton.Destroyed) fullscreenButton.GameObject.SetActive(fullscreenWasActive);
        }
    }

    private int _pages;

    /// <summary>Hides the title, the grid and the way out.</summary>
    public void Hide()
    {
        RewardsSummaryLabel?.GameObject.SetActive(false);
        RewardsSummaryHeader?.SetActive(false);
        FinalRoot?.GameObject.SetActive(false);
        FinishPanel?.SetActive(false);
    }

    public void SetUpAsGoldenGloryBonus()
    {
        // Of the three headers only this one stays on; a header that is not set is passed over.
        GoldenGloryHeader?.SetActive(true);
        KeysRewardHeader?.SetActive(false);
        RegularHeader?.SetActive(false);
    }

    public void SetUpAsKeysRewardBonus()
    {
        KeysRewardHeader?.SetActive(true);
        GoldenGloryHeader?.SetActive(false);
        RegularHeader?.SetActive(false);
    }

    /// <summary>Shows the items of one page under the grid; items of other pages stay hidden there.</summary>
    public void DrawPage(int page)
    {
        // Plays on every draw, the first page included, even when there is no grid to fill.
        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.SpecialAction);
        if (FinalRoot == null) return;
        // Also hides children that are not in the current list, such as items left by an earlier
        // show.
        foreach (var child in FinalRoot.GameObject.Children) child.SetActive(false);
        // The other pages' items wait hidden, not where the reveal left them.
        foreach (var item in _gameObjectQueue) item.SetActive(false);
        if (_gameObjectQueue.Count == 0) return;
        var perPage = Math.Max(1, ObjectOnFinalRootCount);
        var start = page * perPage;
        // Page 1 of 8 items with 6 a page runs from 6 to min(12, 8), so it shows items 6 and 7. A
        // page past the end shows nothing.
        for (var i = start; i < Math.Min(start + perPage, _gameObjectQueue.Count); i++)
        {
            var item = _gameObjectQueue[i];
            // An item comes under the grid when its page is first drawn; until then it stays
            // hidden under its earlier parent.
            if (RectTransform.Of(item) is { } rect) rect.SetParent(FinalRoot);
            else item.SetParent(FinalRoot.GameObject);
            item.SetActive(true);
        }
        FinalRoot.MarkLayoutDirty();
    }

    private async Task ChangePage(PaginationControls.PageChangedData change)
    {
        var token = DestroyCancellationToken;
        try
        {
            // Locked for the whole turn so that a second one cannot start over it; the new page is
            // already marked.
            SetControls(change.NewPage, interactable: false);
            // Going from page 0 to 1 triggers Right, from 2 to 1 Left.
            PagesAnimation?.SetTrigger(change.OldPage < change.NewPage ? RightTrigger : LeftTrigger);
            // The old items stay until the listener signals the redraw; without a listener the
            // swap is immediate.
            if (RedrawListener != null) await RedrawListener.RedrawStream.FirstAsync(token);
            DrawPage(change.NewPage);
            // Dividing by 1000.0 gives 0.25 seconds; a whole-number division would give 0 and no
            // pause.
            await Frames.Delay(PageTurnPauseMilliseconds / 1000.0, ct: token);
            SetControls(change.NewPage, interactable: true);
        }
        catch (OperationCanceledException)
        {
            // The summary went away during the turn.
        }
    }

    private void SetControls(int page, bool interactable)
    {
        // The controls take a complete value each time, so the total is sent again with every
        // change of page or lock.
        if (PaginationControls != null)
            PaginationControls.Value = new PaginationControls.ViewData { IsInteractable = interactable, CurrentPage = page, PagesTotal = _pages };
    }

    protected override void OnDestroy()
    {
        _pageChangedSubscription?.Dispose();
        base.OnDestroy();
    }
}
