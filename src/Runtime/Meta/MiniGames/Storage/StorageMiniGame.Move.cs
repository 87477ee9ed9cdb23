/*
 * Plays one paid move, from the tap on a block to the last popup. OnElementClickedAsync checks the
 * tap, charges it, opens the blocks, credits the prizes and saves, and only then plays the
 * animations, so these merely show a result that already stands. CreateAnimationGroups turns the
 * open results into steps that run one after another. Sequences run between BeginSkippableSequence
 * and EndSkippableSequence, where a tap on the skip hint raises the shared time scale that delays,
 * block views and flying jettons follow. A move that opens the last block goes on to the next
 * field.
 */
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.Storage;

public sealed partial class StorageMiniGame
{
    /// <summary>
    /// Handed to the jetton flight so that SetAnimationTimeScale can reach the emitters under way;
    /// emptied when the flight ends.
    /// </summary>
    private readonly List<Emitter> _activeJettonEmitters = new();
    private bool _isSkipRequested;
    /// <summary>
    /// Turns true when the first booster step is reached and stays so until the sequence ends. It
    /// decides which speed a skip gets.
    /// </summary>
    private bool _isBoosterChainPlaying;
    /// <summary>
    /// Always above zero, because the delays divide by it.
    /// </summary>
    private float _animationTimeScale = 1f;

    /// <summary>The speed factor of the running sequence.</summary>
    public float AnimationTimeScale => _animationTimeScale;

    private void OnElementClicked(int x, int y) => OnElementClickedAsync(x, y).Forget();

    /// <summary>A tap on block (x, y): the paid move as the player sees it.</summary>
    public async Task OnElementClickedAsync(int x, int y)
    {
        if (_needsInputBlock.Value) return;
        // Checked before the position, so a tap on an opened block also gives the "not enough"
        // reaction when the balance is too low.
        if (!CanPay())
        {
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.JettonsNotEnough);
            _jettonsSectionController?.ShowNotEnoughJettonsLabel();
            return;
        }
        var position = new Int2(x, y);
        // Contains has to come first: IsOpen indexes the array without a range or null check.
        if (!_data.Field.Contains(position) || _data.Field.IsOpen(position)) return;
        IsInputBlocked = true;
        _isUltimatePrizeSectionLocked = true;
        BeginSkippableSequence();
        try
        {
            var cost = Cost;
            var section = _visualiser?.JettonsSection;
            // Starts from the balance before Charge. With 10 jettons and a cost of 3 it is given
            // 10 and -3.
            section?.AnimateJettonCounter(_jettons.JettonResource.Value, -cost, RootToken(_visualiser!)).Forget();
            _stateChanged.OpenStorageElement();
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.JettonsSpent);
            // Awaited before Charge, so the charge falls together with the jettons' arrival, and a
            // flight that throws costs nothing.
            await FlyJettons(section, _elementViews.Get(position));
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.StorageMiniGameTap);
            Charge(position);
            // Made a list because the results are walked several times below, while the opening
            // itself must run once.
            var results = OpenElementAt(position).ToList();
            // GiveAllRewards is lazy; ToList makes it credit the prizes now, before Save, and
            // keeps the popups for later.
            var popups = GiveAllRewards(results).ToList();
            await Save();
            try
            {
                // The groups are produced lazily, so the code between two yields runs only after
                // the previous group has finished playing.
                foreach (var group in CreateAnimationGroups(results)) await group();
                await AwaitOpenAnimation();
                await FixedDelay(_visualiser?.FinalRewardShowDelay ?? 0f);
                if (results.Any(static r => r.IsUltimate)) await ShowUltimatePrizeWindow();
            }
            finally
            {
                // Ends the sequence before the popups, so the skip hint is gone when they open.
                // The outer finally covers failures before this point, and a second call only
                // repeats the same resets.
                EndSkippableSequence();
            }
            RedrawField();
            if (!IsDisposed) IsInputBlocked = false;
            foreach (var popup in popups) await popup();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("StorageMiniGame> The move failed: " + e.Message);
        }
        finally
        {
            EndSkippableSequence();
            // Released before the redraw below, which brings the prize section up to date after
            // the updates skipped during the move.
            _isUltimatePrizeSectionLocked = false;
            if (!IsDisposed)
            {
                RedrawUltimatePrizeSection();
                // Input also comes back after a failed move, so the window's close button is never left disabled.
                if (_needsInputBlock.Value && _visualiser != null) IsInputBlocked = false;
            }
        }
        // Checked last, when animations and popups are over, so the next field does not cut into
        // them.
        if (!IsDisposed && _data.Field.IsAllOpened()) OnNewFieldButtonClicked().Forget();
    }

    private async Task FlyJettons(MiniGameJettonsSection? section, IStorageFieldElement target)
    {
        if (section == null || _emitterController == null) return;
        try
        {
            await JettonEmittersExtension.SendJettonEmitters(_emitterController, section.JettonCounterEmitterOrigin, target,
                RootToken(_visualiser!), _activeJettonEmitters);
        }
        finally
        {
            // Also runs when the flight is cancelled, so later speed changes do not reach finished
            // emitters.
            _activeJettonEmitters.Clear();
        }
    }

    /// <summary>The opening animations of one move, in order: the tapped block, then per booster its blow-up and its blocks together.</summary>
    public IEnumerable<Func<Task>> CreateAnimationGroups(IReadOnlyList<OpenResult> openResults)
    {
        if (openResults.Count == 0) yield break;
        // The first result must be the tapped block; the boosters' blocks follow in later groups.
        yield return CreateStoneBreakAnimation(openResults[0]);
        var byPosition = new Dictionary<Int2, OpenResult>();
        // TryAdd keeps the first result of a position, where Add would throw on a repeated one.
        foreach (var result in openResults) byPosition.TryAdd(result.Position, result);
        foreach (var result in openResults)
        {
            var type = result.RewardConfig?.RewardType;
            if (type is not (UniversalRewardType.Dynamite or UniversalRewardType.DynamiteBundle)) continue;
            IStorageMiniGameBooster booster = type == UniversalRewardType.Dynamite ? new DynamiteBooster(_elementViews) : new DynamiteBundleBooster(_elementViews);
            _isBoosterChainPlaying = true;
            // A skip requested earlier runs at the instant speed; it drops to the skip speed here
            // so the explosions stay visible. With the defaults that is from 20 to 3.
            if (_isSkipRequested) SetAnimationTimeScale(SkipTimeScale);
            var current = result;
            yield return () => booster.BlowUp(current.Position, current.BoosterExplosions);
            // Positions without a result are left out, since the lookup would throw for them. The
            // animations start together and the group ends with the longest.
            yield return () => Task.WhenAll(current.BoosterOpened.Where(byPosition.ContainsKey).Select(p => CreateStoneBreakAnimation(byPosition[p])()));
        }
    }

    /// <summary>One block's break and prize show, started only when run.</summary>
    public Func<Task> CreateStoneBreakAnimation(OpenResult openResult) => async () =>
    {
        var view = _elementViews.Get(openResult.Position);
        view.Info?.SetParams(GetPrizeInfo(openResult.RewardConfig));
        // Created before the break animation, so the prize is in place when the stone goes away.
        view.RewardView = CreateRewardView(view.RewardRoot, openResult.RewardConfig);
        await view.PlayBreakAnimation();
        if (openResult.IsUltimate) await PlayShowUltimateElementAnimation(view);
        else await PlayShowElementAnimation(view);
    };

    public async Task PlayShowElementAnimation(IStorageFieldElement view)
    {
        view.RewardDummy?.SetActive(true);
        view.GivenEffect?.SetActive(true);
        foreach (var effect in view.UltimatePrizeEffects) effect.SetActive(false);
        view.NotOpenedImage?.GameObject.SetActive(false);
        view.Info?.GameObject.SetActive(true);
        AudioSystem.Instance?.Sound.Play(SoundType.MiniGameOnRewardOpen);
        await view.PlayShowRewardAnimation();
        await ScaledDelay(_visualiser?.OpenElementShowDuration ?? 0f);
    }

    public async Task PlayShowUltimateElementAnimation(IStorageFieldElement view)
    {
        view.RewardDummy?.SetActive(true);
        view.GivenEffect?.SetActive(false);
        foreach (var effect in view.UltimatePrizeEffects) effect.SetActive(true);
        view.ShineParticles?.SetActive(false);
        view.NotOpenedImage?.GameObject.SetActive(false);
        view.Info?.GameObject.SetActive(true);
        AudioSystem.Instance?.Sound.Play(SoundType.MiniGameOnMainRewardOpen);
        await view.PlayShowRewardAnimation();
        // Capped, so even an instant skip leaves the ultimate prize on screen for a moment.
        await CappedDelay(_visualiser?.DelayBeforeUltimatePrizeWindowOpen ?? 0f);
    }

    public async Task ShowUltimatePrizeWindow()
    {
        var window = _visualiser?.UltimatePrizeWindow;
        if (window?.Image != null) window.Image.Sprite = GetPrizeIcon(_ultimateRewardConfig);
        window?.GameObject.SetActive(true);
        await CappedDelay(_visualiser?.UltimatePrizeWindowShowDuration ?? 0f);
        // A fixed delay, which no skip shortens.
        await FixedDelay(_visualiser?.FinalRewardShowDelay ?? 0f);
        // The window may have been destroyed during the delays above, hence the second check.
        if (window != null && !window.Destroyed) window.GameObject.SetActive(false);
    }

    public Task AwaitOpenAnimation() => ScaledDelay(Constants.Animation.WindowOpenDuration);

    public void BeginSkippableSequence()
    {
        _isSkipRequested = false;
        _isBoosterChainPlaying = false;
        SetAnimationTimeScale(1f);
        if (_visualiser?.SkipHint is { } hint)
        {
            // Removed before it is added, so a repeated Begin does not subscribe the handler
            // twice.
            hint.Tapped -= OnSkipRequested;
            hint.Tapped += OnSkipRequested;
            hint.Show();
        }
    }

    public void EndSkippableSequence()
    {
        if (_visualiser?.SkipHint is { } hint)
        {
            hint.Tapped -= OnSkipRequested;
            hint.Hide();
        }
        _isSkipRequested = false;
        _isBoosterChainPlaying = false;
        SetAnimationTimeScale(1f);
    }

    /// <summary>Only the first tap of a sequence counts: the skip speed during a booster chain, else the instant speed.</summary>
    public void OnSkipRequested()
    {
        if (_isSkipRequested) return;
        _isSkipRequested = true;
        SetAnimationTimeScale(_isBoosterChainPlaying ? SkipTimeScale : InstantTimeScale);
    }

    /// <summary>
    /// Applies to what runs now and to delays started later; a delay already under way keeps its
    /// length.
    /// </summary>
    public void SetAnimationTimeScale(float timeScale)
    {
        // Zero, negative and NaN values become 1, which keeps the scale usable as a divisor.
        _animationTimeScale = timeScale > 0f ? timeScale : 1f;
        foreach (var view in _elementViews) view?.SetAnimationSpeed(_animationTimeScale);
        foreach (var emitter in _activeJettonEmitters) emitter.SetTimeScale(_animationTimeScale);
    }

    private float SkipTimeScale => _visualiser?.SkipTimeScale ?? 3f;
    private float InstantTimeScale => _visualiser?.InstantTimeScale ?? 20f;

    /// <summary>
    /// A delay of 2 s at a scale of 4 takes 0.5 s.
    /// </summary>
    public Task ScaledDelay(float seconds) => seconds <= 0f ? Task.CompletedTask : Frames.Delay(seconds / _animationTimeScale);

    public Task FixedDelay(float seconds) => seconds <= 0f ? Task.CompletedTask : Frames.Delay(seconds);

    /// <summary>
    /// Follows the time scale only up to the skip speed. With the defaults, 3 s at the instant
    /// scale of 20 takes 1 s and not 0.15 s. The inner Max keeps a skip speed below 1 from
    /// stretching the delay.
    /// </summary>
    public Task CappedDelay(float seconds) =>
        seconds <= 0f ? Task.CompletedTask : Frames.Delay(seconds / Math.Min(_animationTimeScale, Math.Max(SkipTimeScale, 1f)));
}
