/*
 * Shows the storage game's field as a grid of block views and keeps it in step with the saved
 * field data. Visualise builds the views, subscribes to jetton changes, plays the appear animation
 * and then starts the idle loop. Clear takes all of that down again. The view array, the
 * cancellation source and the redraw subscription belong to one showing and are replaced together.
 * OnNewFieldButtonClicked carries the game from one field to the next: reveal, disappear, New,
 * Clear, then Visualise. Captions and icons for prizes are also worked out here, for the blocks,
 * the ultimate prize section and the prize window.
 */
using Runtime.Analytics.Events;
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.Storage;

public sealed partial class StorageMiniGame
{
    /// <summary>
    /// Replaced as a whole by Visualise and Clear, never null. The zero-sized array makes the loops
    /// over the views do nothing while no field is shown.
    /// </summary>
    private IStorageFieldElement[,] _elementViews = new IStorageFieldElement[0, 0];
    /// <summary>
    /// Cancelling it ends the idle loop of the current showing; Visualise installs a new one for
    /// the next.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;
    /// <summary>
    /// True while a move runs. Redraw, which a jetton change can trigger in mid-move, then leaves
    /// the prize section alone until the animations have caught up with the data.
    /// </summary>
    private bool _isUltimatePrizeSectionLocked;
    /// <summary>
    /// The subscription that redraws on jetton changes. It ends on Clear, on the next Visualise or
    /// when the visualiser's root is destroyed.
    /// </summary>
    private IDisposable? _redraws;

    /// <summary>The block views of the current field, indexed like the field; empty while none exist.</summary>
    public IStorageFieldElement[,] ElementViews => _elementViews;

    /// <summary>Builds and shows the views of the current field on the attached visualiser.</summary>
    public async Task Visualise(IMiniGameVisualiser visualiser)
    {
        var view = _visualiser ?? throw new InvalidOperationException("StorageMiniGame> No visualiser attached.");
        var (columns, rows) = GetFieldDimensions();
        if (view.GridLayout is { } grid)
        {
            grid.Constraint = GridConstraint.FixedColumnCount;
            // At least 1, so a config with no columns still gives the grid a usable constraint.
            grid.ConstraintCount = Math.Max(1, columns);
        }
        _isUltimatePrizeFunc = _storageFormulaInfo.ParseUltimatePrizeDropChance(Config.UltimatePrizeDropFormula);
        // A second showing without a clear must not leave the first idle loop running over the new views.
        _cancellationTokenSource?.Cancel();
        // The old loop holds a copy of the token, which still reads as cancelled after its source
        // is disposed.
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        // Must come before InitializeField, which takes its loop bounds from this array.
        _elementViews = new IStorageFieldElement[columns, rows];
        InitializeField();
        view.UltimatePrizeElementView?.ActiveNewFieldButton?.OnClick.AddListener(OnNewFieldButtonClickedHandler);
        var rootToken = RootToken(view);
        _redraws?.Dispose();
        var redraws = _jettons.JettonResource.RedrawStream.Subscribe(_ => Redraw());
        _redraws = redraws;
        // Registers the local and not the field: the root's destruction then ends this showing's
        // subscription, whatever _redraws holds by that time.
        rootToken.Register(redraws.Dispose);
        SetUltimateRewardConfigValue();
        // Runs while the blocks are still at alpha 0, so the opened ones are already without their
        // stone when the field appears.
        await Redraw();
        await PlayFieldAppearAnimation();
        // Started only after the appear animation has finished, and not awaited because it runs
        // for as long as the field is shown.
        StartFieldIdleAnimationLoop(rootToken).Forget();
    }

    /// <summary>Creates the block views, x-line by x-line, each hidden at alpha 0 with a fresh stone and idle timer.</summary>
    public void InitializeField()
    {
        // Needs an attached visualiser and an _elementViews array already sized for the field.
        var view = _visualiser!;
        var template = view.ElementView?.Element ?? throw new InvalidOperationException("StorageMiniGame> The visualiser has no block template.");
        // x is the outer loop, so a field of 2 by 3 is created in the order (0,0), (0,1), (0,2),
        // (1,0), (1,1), (1,2).
        for (var x = 0; x < _elementViews.GetLength(0); x++)
        for (var y = 0; y < _elementViews.GetLength(1); y++)
        {
            var element = template.Instantiate(view.ElementsRoot);
            _elementViews[x, y] = element;
            element.SetCoordinates(x, y);
            element.Click += OnElementClicked;
            element.SpriteRandomizer.Randomize();
            // The block stays invisible until PlayFieldAppearAnimation sets alpha to 1; calling
            // this method alone shows nothing.
            if (element.CanvasGroup != null) element.CanvasGroup.Alpha = 0f;
            element.RandomIdleAnimationData.Reset();
            element.ShineParticles?.SetActive(false);
        }
    }

    /// <summary>
    /// Does its work synchronously; the finished task only lets callers await it.
    /// </summary>
    public Task Redraw()
    {
        if (!_isUltimatePrizeSectionLocked) RedrawUltimatePrizeSection();
        RedrawField();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Puts the blocks into their resting look: stone on the closed ones, nothing on the opened
    /// ones. After a move this hides the prizes that were just shown. The field array must be at
    /// least as large as the view array, because both are read with the same indices.
    /// </summary>
    public void RedrawField()
    {
        var elements = _data.Field.Elements;
        for (var x = 0; x < _elementViews.GetLength(0); x++)
        for (var y = 0; y < _elementViews.GetLength(1); y++)
        {
            var view = _elementViews[x, y];
            if (view == null) continue;
            // Without a field array the blocks are drawn as closed.
            var opened = elements != null && elements[x, y].IsOpened;
            view.NotOpenedImage?.GameObject.SetActive(!opened);
            view.RewardDummy?.SetActive(false);
            view.Info?.GameObject.SetActive(false);
            // Switched back on for the next reveal, since the ultimate prize and the unopened
            // prizes turn it off.
            view.GivenEffect?.SetActive(true);
        }
    }

    /// <summary>
    /// Ignores the lock, which only Redraw checks, so the end of a move can call it directly to
    /// show the final state.
    /// </summary>
    public void RedrawUltimatePrizeSection()
    {
        if (_visualiser?.UltimatePrizeElementView is not { } prize) return;
        var taken = _data.IsUltimatePrizeCollected;
        prize.Checkmark?.SetActive(taken);
        // The button appears once the ultimate prize is taken, so the player can leave the field
        // while other blocks are still closed.
        prize.ActiveNewFieldButton?.GameObject.SetActive(taken);
        prize.NotTakenSection?.SetActive(!taken);
        prize.TakenSection?.SetActive(taken);
        if (prize.RewardRoot is { } root)
        {
            // Runs from the last child to the first, so a child that leaves the list does not
            // shift those still to be visited.
            for (var i = root.GameObject.Children.Count - 1; i >= 0; i--) GameObject.Destroy(root.GameObject.Children[i]);
            CreateRewardView(root, _ultimateRewardConfig);
        }
        prize.PrizeInfoLabel?.SetParams(GetUltimatePrizeInfo(_ultimateRewardConfig));
    }

    /// <summary>Makes the view of a prize under <paramref name="root"/>: the booster views for boosters, else the icon view.</summary>
    public IStorageRewardView? CreateRewardView(RectTransform? root, StorageMiniGameRewardConfig? rewardConfig)
    {
        // Looked up before the branch, so a null config logs an error here and then falls through
        // to the plain image view with the coin icon.
        var icon = GetPrizeIcon(rewardConfig);
        var plain = rewardConfig?.RewardType;
        IStorageRewardView? view;
        if (plain == UniversalRewardType.Dynamite) view = StorageMiniGameTemplates.InstantiateReward<StorageMiniGameDynamiteBoosterView>(_bundle.DynamiteRewardView, root);
        else if (plain == UniversalRewardType.DynamiteBundle) view = StorageMiniGameTemplates.InstantiateReward<StorageMiniGameDynamiteBundleBoosterView>(_bundle.DynamiteBundleView, root);
        else
        {
            var image = StorageMiniGameTemplates.InstantiateReward<StorageImageRewardView>(_bundle.ImageRewardView, root);
            image?.SetIcon(icon);
            view = image;
        }
        return view;
    }

    /// <summary>The caption of a prize in its block.</summary>
    public string GetPrizeInfo(StorageMiniGameRewardConfig? config)
    {
        if (config == null) return "";
        var type = config.RewardType;
        // Settled before the switch because a potion's amount is shown as a duration, not as a
        // count.
        if (type.IsTimePotion()) return UILocale.GetAliquotTimeWithWords((long)Amount(config), 2);
        switch (type.Simplify().Type)
        {
            // The amount comes from running the value formula at display time; it is not handed
            // over from the step that credits the prize.
            case UniversalRewardType.Gem or UniversalRewardType.Elixir or UniversalRewardType.Jetton or UniversalRewardType.RandomCard
                or UniversalRewardType.Crystal or UniversalRewardType.RandomScroll:
                return string.Format(CultureInfo.InvariantCulture, "x{0}", Amount(config).ToReadable());
            case UniversalRewardType.Chest:
                // Falls back to the name token without a locale, and to an empty caption for an
                // unknown chest id.
                return GetChestConfig(config.ChestId) is { } chest ? External.Locale_.Locale.Instance?.GetLocale(chest.ChestNameToken) ?? chest.ChestNameToken : "";
            case UniversalRewardType.Worker:
                // Workers have a level instead of an amount, read with a different formula parser.
                // Without a locale a level of 7 is shown as "7".
                var level = _universalRewardFormulaInfo.ParseWorkerLevelFormula(config.ValueFormula)();
                return External.Locale_.Locale.Instance?.GetLocale("MiniGame_WorkerLevel", level) ?? level.ToString(CultureInfo.InvariantCulture);
            case UniversalRewardType.Dynamite or UniversalRewardType.DynamiteBundle:
                return "";
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected mini game reward type provided. RewardType:{0}", type));
                return "";
        }
    }

    /// <summary>The caption of the ultimate prize: none for a chest, whose picture says it.</summary>
    public string GetUltimatePrizeInfo(StorageMiniGameRewardConfig? config) =>
        config != null && config.RewardType.IsChest() ? "" : GetPrizeInfo(config);

    /// <summary>The icon of a prize: the coin icon unless the prize names a better one.</summary>
    public Sprite? GetPrizeIcon(StorageMiniGameRewardConfig? rewardConfig)
    {
        // The fallback key, kept when the config is null or when its chest id is unknown.
        var key = UniversalRewardType.Coin.ToIconName() ?? "";
        if (!IsNullCheckWithLogError(rewardConfig, "rewardConfig"))
        {
            var type = rewardConfig!.RewardType;
            // Arms are tried from the top, so the guard catches each chest type first and picks
            // the icon by chest id. Types without an arm of their own go to
            // StorageMiniGameData.PrizeIcon.
            key = type switch
            {
                _ when type.IsChest() => ChestIcon(rewardConfig.ChestId, key),
                UniversalRewardType.TimePotion or UniversalRewardType.TimePotionMain => "time_potion_instant_big",
                UniversalRewardType.TimePotionEvent => "time_potion_instant_event_big",
                UniversalRewardType.RandomCard => UniversalRewardType.RandomCard.ToIconName() ?? key,
                _ => StorageMiniGameData.PrizeIcon(type),
            };
        }
        if (IsNullCheckWithLogError(_spriteProvider, "_spriteProvider")) return null;
        return _spriteProvider!.GetSpriteByKey(key);
    }

    private string ChestIcon(string chestId, string fallback)
    {
        var chest = GetChestConfig(chestId);
        return IsNullCheckWithLogError(chest, "chestConfig") ? fallback : Constants.IconNames.Chest(chest!.Type);
    }

    /// <summary>
    /// Gives null for an unknown id; the caption and the icon code both handle that.
    /// </summary>
    public ChestConfig? GetChestConfig(string chestId) => _config.Chests.GetValueOrDefault(chestId);

    /// <summary>
    /// Returns true when the object is null, after logging it, so callers can take their fallback
    /// in the same condition.
    /// </summary>
    private static bool IsNullCheckWithLogError(object? objectForCheck, string objectName)
    {
        if (objectForCheck != null) return false;
        Log.Error(objectName + " in StorageMiniGame.GetPrizeIcon is null!");
        return true;
    }

    /// <summary>Each frame: shine and wiggle on the closed blocks the balance can pay, rest on the others.</summary>
    public async Task StartFieldIdleAnimationLoop(CancellationToken cancellationToken)
    {
        // Taken once, so the loop stays bound to the source of its own showing even after
        // Visualise has installed another. With no source the token is already cancelled and no
        // step runs.
        var own = _cancellationTokenSource?.Token ?? new CancellationToken(true);
        while (!cancellationToken.IsCancellationRequested && !own.IsCancellationRequested)
        {
            IdleStep(EngineTime.DeltaTime);
            try
            {
                // Only the root's token interrupts this wait. A cancel of the showing's own source
                // is noticed at the loop condition afterwards, before another IdleStep can run.
                await Frames.NextFrame(cancellationToken);
            }
            catch (OperationCanceledException)
            {
                // The root's destruction is a normal end of the loop, so it is not passed on as an
                // error.
                return;
            }
        }
    }

    /// <summary>One frame of the idle loop; allocates nothing.</summary>
    public void IdleStep(float deltaTime)
    {
        var elements = _data.Field.Elements;
        // Read once per frame, since the answer is the same for the whole field.
        var canPay = CanPay();
        for (var x = 0; x < _elementViews.GetLength(0); x++)
        for (var y = 0; y < _elementViews.GetLength(1); y++)
        {
            var view = _elementViews[x, y];
            if (view == null) continue;
            var shining = canPay && elements != null && !elements[x, y].IsOpened;
            // Switches the particles only when the state differs, so an unchanged block costs no
            // SetActive call.
            if (view.ShineParticles is { } shine && shine.ActiveSelf != shining) shine.SetActive(shining);
            var timer = view.RandomIdleAnimationData;
            if (!shining) view.StopStoneBreakableAnimation();
            else if (timer.IsTimerFired())
            {
                view.PlayStoneBreakableAnimation();
                timer.Reset();
            }
            // Counts down on resting blocks too, although the timer is only consulted while a
            // block shines.
            timer.SubtractRemainingTime(deltaTime);
        }
    }

    /// <summary>Destroys the block views and stops the idle loop.</summary>
    public Task Clear()
    {
        foreach (var view in _elementViews)
            if (view != null) GameObject.Destroy(view.Element.GameObject);
        // From here on redraws, idle steps and speed changes find no views, so none of them
        // touches a destroyed block.
        _elementViews = new IStorageFieldElement[0, 0];
        _visualiser?.UltimatePrizeElementView?.ActiveNewFieldButton?.OnClick.RemoveAllListeners();
        // Only cancelled here; the next Visualise disposes it and puts a new one in its place.
        _cancellationTokenSource?.Cancel();
        _redraws?.Dispose();
        _redraws = null;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Starts the x-lines one after another without waiting for the previous line to finish. With 4
    /// lines and a delay of 0.1 s at normal speed they start at 0, 0.1, 0.2 and 0.3 s. The method
    /// ends when the slowest block is done.
    /// </summary>
    public async Task PlayFieldAppearAnimation()
    {
        var started = new List<Task>();
        var lines = _elementViews.GetLength(0);
        for (var x = 0; x < lines; x++)
        {
            for (var y = 0; y < _elementViews.GetLength(1); y++)
            {
                var view = _elementViews[x, y];
                if (view.CanvasGroup != null) view.CanvasGroup.Alpha = 1f;
                started.Add(view.PlayAppearAnimation());
            }
            await ScaledDelay(_visualiser?.RowAppearAnimationDelay ?? 0f);
        }
        await Task.WhenAll(started);
    }

    public async Task PlayFieldDisappearAnimation()
    {
        var started = new List<Task>();
        var lines = _elementViews.GetLength(0);
        var reversed = _visualiser?.IsDisappearAnimationReversed == true;
        for (var i = 0; i < lines; i++)
        {
            // With 5 lines the reversed order of x is 4, 3, 2, 1, 0.
            var x = reversed ? lines - 1 - i : i;
            for (var y = 0; y < _elementViews.GetLength(1); y++) started.Add(_elementViews[x, y].PlayDisappearAnimation());
            await ScaledDelay(_visualiser?.RowAppearAnimationDelay ?? 0f);
        }
        await Task.WhenAll(started);
    }

    /// <summary>Shows what every still closed block held: random non-booster prizes, shown only.</summary>
    public async Task PlayShowUnopenedRewardsAnimation()
    {
        var elements = _data.Field.Elements;
        // Held in a local because the loop awaits between blocks, and _elementViews can be
        // replaced meanwhile.
        var views = _elementViews;
        if (elements == null) return;
        for (var x = 0; x < views.GetLength(0); x++)
        for (var y = 0; y < views.GetLength(1); y++)
        {
            if (elements[x, y].IsOpened) continue;
            var prize = GetRandomBasicPrize();
            // Nothing to show: the block stays closed.
            if (prize == null) continue;
            var view = views[x, y];
            view.Element.SpriteRandomizer.Stop();
            view.NotOpenedImage?.GameObject.SetActive(false);
            view.RewardDummy?.SetActive(true);
            // Off, unlike in PlayShowElementAnimation, because these prizes are only shown and not
            // credited.
            view.GivenEffect?.SetActive(false);
            foreach (var effect in view.UltimatePrizeEffects) effect.SetActive(false);
            view.RewardView = CreateRewardView(view.RewardRoot, prize);
            view.Info?.GameObject.SetActive(true);
            view.Info?.SetParams(GetPrizeInfo(prize));
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.StorageMiniGameNotOpenedReward);
            // Not awaited: the delay below sets the pace, so one block's animation may overlap the
            // next one's.
            view.PlayShowRewardAnimation().Forget();
            await ScaledDelay(_visualiser?.DelayAfterStartRewardAnimationOnElement ?? 0f);
        }
        await ScaledDelay(_visualiser?.DelayBeforeNewFieldShowed ?? 0f);
    }

    private void OnNewFieldButtonClickedHandler() => OnNewFieldButtonClicked().Forget();

    /// <summary>Ends the field: reveals the rest, lets it disappear, makes and saves the next one and shows it.</summary>
    public async Task OnNewFieldButtonClicked()
    {
        // Set before the first await, so input is held off from the start of the sequence.
        IsInputBlocked = true;
        _cancellationTokenSource?.Cancel();
        // Keeps a second click from starting the sequence again; Visualise attaches the handler
        // for the next field.
        _visualiser?.UltimatePrizeElementView?.ActiveNewFieldButton?.OnClick.RemoveAllListeners();
        BeginSkippableSequence();
        try
        {
            await PlayShowUnopenedRewardsAnimation();
            await PlayFieldDisappearAnimation();
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.StorageMiniGameFieldRefresh);
            await New();
            // Comes after New, so the id reported is that of the field just made.
            _events?.OnNewFieldCreated(_data.FieldId);
            // Must come before Visualise, which replaces the view array without destroying the old
            // blocks.
            await Clear();
            if (_visualiser != null) await Visualise(_visualiser);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("StorageMiniGame> The new field failed: " + e.Message);
        }
        finally
        {
            // In the finally block, so the skip hint disappears and the speed returns to normal
            // after a failure as well.
            EndSkippableSequence();
            if (!IsDisposed) RedrawUltimatePrizeSection();
        }
        // Input also comes back after a failed sequence, so the window's close button is never left disabled.
        if (!IsDisposed) IsInputBlocked = false;
    }

    /// <summary>
    /// The token cancels when the root's behaviour is destroyed. A root without one gives a token
    /// that never cancels.
    /// </summary>
    private static CancellationToken RootToken(IStorageMiniGameVisualiser view) =>
        view.VisualiserRoot.GetComponent<Behaviour>()?.DestroyCancellationToken ?? CancellationToken.None;
}
