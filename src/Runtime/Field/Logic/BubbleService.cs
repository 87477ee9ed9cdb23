using Runtime.Analytics.Events;
using Runtime.Data.Config.Bubbles;

namespace Runtime.Field_.Logic;

/// <summary>
/// The field's bubbles: one regular bubble of each world kind at a time, a cooldown after each, the expiry back
/// into the rock each replaced, the record of collected and missed bubbles, and the scripted first bubble.
/// Players in group A of the bubble test, or without a group in it, get none of it.
/// </summary>
public sealed partial class BubbleService(Field field, BubbleTutorialSpawner tutorialSpawner, SpecificConfigContainer configContainer,
        UserDataContainer userDataContainer, GlobalUserDataContainer globalUserDataContainer, LevelManager levelManager,
        BubbleFactory bubbleFactory, BubbleSpawnPositionCalculator bubbleSpawnPositionCalculator,
        BubbleComputationService bubbleComputationService, SecondTickerService secondTicker, IWorldMode world) : IDisposable
{
    public const string AbTestId = "Bubble_test";
    private const double RockReturnDelaySeconds = 0.5;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<(BubbleEventParameters Parameters, bool IsMain)> _sendStartBubbleEventSubject = new();
    private readonly Subject<(BubbleEventParameters? Parameters, bool IsMain)> _sendGetBubbleEventSubject = new();
    private readonly List<BubbleBase> _bubbles = new();
    private long? _mainCooldownFinishUtc;
    private long? _eventCooldownFinishUtc;
    private bool _eventFirstBubbleSpawned;
    private bool _isEnabled;

    /// <summary>(parameters, is-main) of every bubble placed.</summary>
    public Observable<(BubbleEventParameters Parameters, bool IsMain)> SendStartBubbleEventStream => _sendStartBubbleEventSubject;

    /// <summary>(parameters, is-main) of every bubble collected.</summary>
    public Observable<(BubbleEventParameters? Parameters, bool IsMain)> SendGetBubbleEventStream => _sendGetBubbleEventSubject;

    /// <summary>Whether this player gets bubbles: a group of the bubble test other than A.</summary>
    public bool HasBubbles =>
        globalUserDataContainer.AbTestData.ReadOnly.Tests.TryGetValue(AbTestId, out var group) && group != AbTestGroup.A;

    private BubblesParameters Params => configContainer.Bubble.Params;

    public void Initialize()
    {
        _isEnabled = HasBubbles;
        if (!_isEnabled) return;
        _eventFirstBubbleSpawned = false;
        UpdateTimers();
        secondTicker.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecondPassed()).AddTo(_disposable);
        StartCooldown(world.IsMainMode);
        levelManager.FirstEnterStream.Subscribe(this, static (level, s) => s.OnEventStartedFirstTime(level)).AddTo(_disposable);
        levelManager.LevelStartFirstTimeStream.Subscribe(this, static (level, s) => s.TryLaunchBubble(level)).AddTo(_disposable);
        bubbleSpawnPositionCalculator.CreateRemainingBubble
            .Subscribe(this, static (p, s) => s.SpawnPendingBubble(p.Position, p.Values, p.SegmentBubble, p.IsMain).Forget())
            .AddTo(_disposable);
    }

    public void Dispose()
    {
        _mainCooldownFinishUtc = null;
        _eventCooldownFinishUtc = null;
        _disposable.Clear();
    }

    /// <summary>
    /// A bubble left the field: true when workers broke it. Records the result, moves the next spawn to now plus the
    /// cooldown and starts the cooldown. The seconds are not read.
    /// </summary>
    public void SaveDataAndStartCooldown(bool result, bool isMainMode, BubbleEventParameters? bubbleEventParameters, int seconds)
    {
        if (!_isEnabled) return;
        if (isMainMode) userDataContainer.BubbleData.ReadWrite.AddBubbleResultMain(result, Params.BubbleCountToSegment);
        else if (result) userDataContainer.BubblesEventData.ReadWrite.MarkLastBubbleCollected(EventsService.CurrentEventId);
        SetNextSpawn(isMainMode, ServerTime.CurrentUtc + Params.BubbleCooldown);
        if (result) _sendGetBubbleEventSubject.OnNext((bubbleEventParameters, isMainMode));
        StartCooldown(isMainMode);
    }

    /// <summary>The matching segment's range, coolness and formula for the analytics; none when no segment matches.</summary>
    public BubbleEventParameters? BuildEventAnalytics()
    {
        var segment = bubbleComputationService.GetBubbleSegmentConfig();
        if (segment == null) return null;
        var levels = segment.BubbleLevels ?? new BubbleLevelsRange { Min = 0, Max = 0 };
        return new BubbleEventParameters(0, 0, levels, segment.Coolness.ToList(), segment.Formula, null, 0f);
    }

    public BubbleEventParameters? BuildRewardEventAnalytics(int coolness)
    {
        var segment = bubbleComputationService.GetBubbleSegmentConfig();
        if (segment == null) return null;
        return new BubbleEventParameters(0, 0, 0, 0, new List<int> { coolness }, segment.Formula, null, 0f);
    }

    internal void StartCooldown(bool isMain)
    {
        var data = userDataContainer.BubblesEventData.ReadWrite;
        if (!world.IsMainMode && userDataContainer.Persistent.ReadOnly.Level == 0 && !data.EventIsStart)
        {
            // The event's first bubble comes with the first enter instead.
            data.EventIsStart = true;
            data.IsDirty = true;
            return;
        }
        if (isMain && !userDataContainer.TutorialData.ReadOnly.IsBubbleTutorialShow) return;

        var now = ServerTime.CurrentUtc;
        if (isMain)
        {
            if (now < data.NextMainBubbleSpawnUtc) _mainCooldownFinishUtc = data.NextMainBubbleSpawnUtc;
            else SpawnBalanceBubble(true).Forget();
            return;
        }
        if (now < data.NextEventBubbleSpawnUtc) _eventCooldownFinishUtc = data.NextEventBubbleSpawnUtc;
        else if (!_eventFirstBubbleSpawned)
        {
            _eventFirstBubbleSpawned = true;
            SpawnBalanceBubble(false).Forget();
        }
    }

    private void OnSecondPassed()
    {
        UpdateTimers();
        var now = ServerTime.CurrentUtc;
        if (_mainCooldownFinishUtc is { } main && now >= main)
        {
            _mainCooldownFinishUtc = null;
            SpawnBalanceBubble(true).Forget();
        }
        if (_eventCooldownFinishUtc is { } ev && now >= ev)
        {
            _eventCooldownFinishUtc = null;
            SpawnBalanceBubble(false).Forget();
        }
    }

    /// <summary>Refreshes every bubble's remaining time and turns the expired ones back into their rocks.</summary>
    internal void UpdateTimers()
    {
        _bubbles.Clear();
        // Every second: the field's own list, not a filtering sequence made for the kind.
        var all = field.EntityContainer.Cache.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is BubbleBase found) _bubbles.Add(found);
        var now = ServerTime.CurrentUtc;
        foreach (var bubble in _bubbles)
        {
            bubble.RemainingTime = bubble.TimeUntilTransformation;
            if (bubble.IsTimerExpired) TransformExpired(bubble, now);
        }
    }

    private void TransformExpired(BubbleBase bubble, long now)
    {
        if (bubble.TargetObstacleLevel == 0)
        {
            field.RemoveFromField(bubble, now);
            return;
        }
        var rock = new Rock
        {
            Level = bubble.TargetObstacleLevel,
            FillRatio = 0,
            GridPosition = bubble.GridPosition,
            Cells = bubble.Cells,
        };
        field.RemoveFromField(bubble, now);
        AddRockLater(rock).Forget();
    }

    // The bubble's removal effect plays first.
    private async Task AddRockLater(Rock rock)
    {
        await Frames.Delay(RockReturnDelaySeconds);
        field.AddToField(rock);
    }

    private void SetNextSpawn(bool isMain, long utc)
    {
        var data = userDataContainer.BubblesEventData.ReadWrite;
        if (isMain) data.NextMainBubbleSpawnUtc = utc;
        else data.NextEventBubbleSpawnUtc = utc;
        data.IsDirty = true;
    }

    private bool HasBubbleOfKind(bool isMain)
    {
        foreach (var bubble in field.GetAll<BubbleBase>())
            if (bubble.IsMainMode == isMain) return true;
        return false;
    }
}
