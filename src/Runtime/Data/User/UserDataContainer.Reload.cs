namespace Runtime.Data.User;

public sealed partial class UserDataContainer
{
    private const int LastTutorialLevel = 7;
    private const string OldLinePrefix = "line_";

    private IDisposable? _jettonsWatch;

    /// <summary>
    /// Loads the loaded world's records, then keeps <see cref="JettonsCountOfMainMode"/> up with the main
    /// world's jettons. The argument is not used.
    /// </summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        await Reload();
        SetMainEventJettonValue();
        WatchJettons();
    }

    /// <summary>
    /// Loads every record of the world loaded now (writing the defaults of missing files), repairs what
    /// older saves got wrong, grants the starting resources on the first entry and checks the cards. A
    /// failed load fails it at once and skips everything after the load.
    /// </summary>
    public async Task Reload()
    {
        _firstEnter.ReadOnly.SetAsEvent();
        await LoadAsync();
        // The folder is not in the file: the loaded record needs it again.
        _firstEnter.ReadOnly.SetAsEvent();

        RepairTutorial();
        if (_world.IsMainMode) RaiseAdsIncomeEnd();
        RepairConesLineId();
        // The repaired and newly made records go to the disk at once, but the frame does not wait for it.
        SaveOffFrame();

        // Left dirty for the next save request.
        if (_firstEnter.ReadOnly.IsFirstEnter) GrantInitialResources();
        CheckCardsIntegrity();

        // The reload installed a new resource record; the main-world copy follows its jettons.
        if (_jettonsWatch != null) WatchJettons();
    }

    /// <summary>In the main world, copies its jetton amount into <see cref="JettonsCountOfMainMode"/>; elsewhere nothing.</summary>
    public void SetMainEventJettonValue()
    {
        if (!_world.IsMainMode) return;
        var jettons = _resource.ReadOnly.Jettons.Value;
        if (_jettonsCountOfMainMode.Value != jettons) _jettonsCountOfMainMode.Value = jettons;
    }

    /// <summary>Adds the configured cards the world lacks and drops those the configuration no longer knows.</summary>
    public void CheckCardsIntegrity()
    {
        var resource = _resource.ReadWrite;
        resource.Cards.CheckCardsIntegrity(_configContainer.Cards, resource.RemovedCards);
    }

    // A player past the tutorial levels whose progress is empty lost it to an old event-world bug.
    private void RepairTutorial()
    {
        if (_persistent.ReadOnly.Level <= LastTutorialLevel || _tutorialData.ReadOnly.TutorialProgress.Count > 0) return;
        var tutorial = _tutorialData.ReadWrite;
        if (tutorial.IsTutorialDisabled) return;
        tutorial.IsTutorialDisabled = true;
        _persistent.ReadWrite.IsUserDataDamagedBySpaceEvent = true;
    }

    // Ad-doubled income lasts at least as long as a bought no-ads period.
    private void RaiseAdsIncomeEnd()
    {
        var adsDisabledEnd = _globalUser.NoAdsData.ReadOnly.AdsDisabledEndTimeLocal;
        if (_persistent.ReadOnly.AdsIncomeEndTimeLocal < adsDisabledEnd)
            _persistent.ReadWrite.AdsIncomeEndTimeLocal = adsDisabledEnd;
    }

    // Older configurations named the lines "line_12"; a saved id the configuration no longer has loses the prefix.
    private void RepairConesLineId()
    {
        var cones = _conesData.ReadOnly;
        if (!cones.HasActiveLine) return;
        var lineId = cones.Line.LineId;
        if (!lineId.StartsWith(OldLinePrefix, StringComparison.Ordinal) || _globalConfig.ConesConfig.Lines.ContainsKey(lineId)) return;
        _conesData.ReadWrite.Line.LineId = lineId.Replace(OldLinePrefix, "", StringComparison.Ordinal);
    }

    private void GrantInitialResources()
    {
        var resource = _resource.ReadWrite;
        var parameters = _configContainer.Parameters;
        var elixirsWereZero = resource.Elixirs.Value.IsZero;
        var jettonsWereZero = resource.Jettons.Value.IsZero;

        _wheel.ReadWrite.AdsCount = _configContainer.Wheel.MaxAdsLaunchCount;
        resource.Soft.ResetWithRedraw(parameters.InitialCoinCount);

        var elixirs = BigInteger.Zero;
        if (elixirsWereZero)
        {
            elixirs = parameters.InitialElixirAmount;
            resource.Elixirs.ResetWithRedraw(elixirs);
            resource.ElixirsCummulative.ResetWithRedraw(elixirs);
        }

        var jettons = BigInteger.Zero;
        if (jettonsWereZero)
        {
            jettons = parameters.InitialJettonCount;
            resource.Jettons.ResetWithRedraw(jettons);
        }

        NotifyInitialResourcesGranted(new InitialResourcesGrant(elixirs, jettons));
    }

    internal void NotifyInitialResourcesGranted(InitialResourcesGrant grant) => _initialResourcesGranted.OnNext(grant);

    private void WatchJettons()
    {
        _jettonsWatch?.Dispose();
        _jettonsWatch = JettonResource.ChangeStream.Subscribe(this, static (_, container) => container.SetMainEventJettonValue());
    }
}
