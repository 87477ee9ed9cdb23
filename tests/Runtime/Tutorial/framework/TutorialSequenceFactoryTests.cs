/*
 * Checks how TutorialSequenceFactory turns sequence data into TutorialSequence objects that can
 * run. The constructor starts a game scene and gives its root, a checkpoint subject and a sequence
 * list to the factory. Each test then makes data, by hand or with TutorialGraph, calls
 * CreateSequence, and looks at the sequence or at the exception. The subject and the list stay in
 * fields so that a test can see from outside what the factory does with them.
 */
using R3;
using Runtime.Installer.Game;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Tutorial.framework;

[Collection(ProcessWideState.Name)]
public sealed class TutorialSequenceFactoryTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();
    /// <summary>
    /// Kept so that a test can check that the factory exposes this very list and not a copy of it.
    /// </summary>
    private readonly List<TutorialSequence> _sequences = new();
    /// <summary>
    /// Checkpoints reached by the built sequences come out here. A Subject doesn't replay, so a
    /// test has to subscribe before it ticks the sequence.
    /// </summary>
    private readonly Subject<TutorialCheckPointData> _checkPoints = new();
    private readonly TutorialSequenceFactory _factory;

    public TutorialSequenceFactoryTests()
    {
        // The scene runs until it has started before its Root is taken, so the factory is made
        // over a running game and not a half-built one.
        _scene.RunUntilStarted();
        _factory = new TutorialSequenceFactory(_scene.Root, _checkPoints, _sequences, new Subject<TutorialEvent>());
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts and disposes a
    /// scene of its own.
    /// </summary>
    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A node kind that exists only inside this test class, so it is not among the kinds the
    /// factory registers.
    /// </summary>
    private sealed class StrayData : TutorialObjectData;

    // Every node kind of the game scene, in the factory's registration order.
    private static readonly string[] RegisteredKinds =
    [
        "TutorialStepData", "ActivateSmithyActivityData", "AddCardActivityData", "AddFreeTimePotionsActivityData",
        "AddMissingElixirsActivityData", "BlackHoleActivityData", "BlackHoleEntityActivityData", "ClearCheckpointGroupActivityData",
        "ClickButtonActivityData", "DoubleIncomeFreeActivityData", "DragAnimationActivityData", "DragAnimationDynamicActivityData",
        "ElementAccessActivityData", "EventBubbleActivityData", "FreeChestActivityData", "GlobalFlagActivityData",
        "InputLockActivityData", "LimitClickActivityData", "LimitDropActivityData", "MoveCameraToSmithyActivityData",
        "PauseSmithyActivityData", "PointUiObjectActivityData", "PointWorldPosActivityData", "ScrollToValueActivityData",
        "ShopScrollToActivityData", "ShowBubbleActivityData", "Tutorial5SelectShaftActivityData", "Tutorial5v2PositionActivityData",
        "Tutorial5v2WorkerActivityData", "Tutorial9MysteryBarrelActivityData", "TutorialEventActivityData",
        "UnlockAutomationMechanicsData", "AllShaftsActiveCheckerData", "AnotherTutorialActiveCheckerData",
        "AnotherTutorialActiveWithPriorityCheckerData", "BarrelClickCheckerData", "BubbleClickCheckerData", "BarrelCountCheckerData",
        "BubbleCountCheckerData", "IsBubbleTutorialShowData", "DragCheckerData", "ButtonClickCheckerData", "CanBuyWorkerCheckerData",
        "CanGoToNextLevelCheckerData", "CanUpgradeShaftCheckerData", "CardLevelCheckerData", "ClickAnywhereCheckerData",
        "CoinCountCheckerData", "ConesInfoButtonData", "ConesSpawnStartedCheckerData", "DelayedCheckerData", "DelayedHintCheckerData",
        "EntityIsFilledCheckerData", "EntityIsOnFieldCheckerData", "EntityNotNullCheckerData", "EntityRemovedCheckerData",
        "EventCanPlayNowCheckerData", "EventIdCheckerData", "FieldPositionIsValidCheckerData", "FirstEventLaunchCheckerData",
        "GameObjectExistsCheckerData", "GateFillStartedCheckerData", "GlobalFlagCheckerData", "HasEnoughJettonsForPlayingCheckerData",
        "IsLowPriorityTutorialsOkCheckerData", "IsWindowNotOpenCheckerData", "LevelCheckerData", "LevelUnloadCheckerData",
        "MiningPositionIsValidCheckerData", "MysteryBarrelCountCheckerData", "ObstacleDestroyedCheckerData", "PopupIsClosedCheckerData",
        "PopupIsOpenCheckerData", "PopupsClosedCheckerData", "PortalAccessCheckerData", "PortalActivationCheckerData",
        "PortalOpenCheckerData", "PositionIsEmptyCheckerData", "ShaftActivatedCheckerData", "ShaftActivationCheckerData",
        "ShaftAutomateReadyCheckerData", "ShaftBonusLevelAnyCheckerData", "ShaftBonusLevelCheckerData",
        "ShaftEnoughResourcesToAutomateCheckerData", "ShaftFillCompleteCheckerData", "ShaftFillStartedCheckerData",
        "ShaftIsAutomatedCheckerData", "ShaftIsReadyToAutomateCheckerData", "ShopIsShownCheckerData", "SleepCheckerData",
        "TimerCheckerData", "Tutorial2BarrelHintCheckerData", "TutorialActiveCheckerData", "TutorialCheckpointCheckerData",
        "WindowIsOpenCheckerData", "WorkerAtPositionCheckerData", "WorkerAtPositionDynamicCheckerData", "WorkerCountCheckerData",
        "WorkerIsMiningCheckerData", "BarrelFinderData", "BubbleFinderData", "CannonProgressBarFinderData", "CardFinderData",
        "CardRareFinderData", "CardUncommonFinderData", "ElixirFromRockFinderData", "EntityFinderData", "FreeChestFinderData",
        "FreeTimePotionFinderData", "MiniGameRockButtonsFinderData", "MysteryBoxFinderData", "PortalActivateButtonFinderData",
        "PositionForMiningFinderData", "PositionNearPortalFinderData", "ShaftActivateButtonDynamicFinderData",
        "ShaftActivateButtonFinderData", "ShaftAutomateButtonFinderData", "ShaftCollectButtonFinderData", "ShaftRewardButtonFinderData",
        "ShaftTypeBasicFinderData", "ShaftUpgradeButtonFinderData", "Tutorial5ShaftFinderData", "Tutorial5UpgradeButtonFinderData",
        "UiObjectByIdFinderData", "WorldPosByGridPosFinderData", "TutorialCheckerAllData", "TutorialCheckerAnyData", "NotCheckerData",
        "TutorialBeginData", "TutorialCheckPointData", "TutorialEndData", "TutorialBranchData", "TutorialRestartData",
        "AdventureCollectedCheckerData", "PrioritizeGateMiningActivityData", "UiScrollLockActivityData", "MiniGameUnlockedCheckerData",
        "WorkStartCheckerData", "AffiliativeUnlockCheckerData", "AffiliativeButtonCheckerData"
    ];




    [Fact]
    public void An_unregistered_kind_fails_naming_the_registered_kinds_in_registration_order()
    {
        // The stray node comes after a registered one and gets a fresh guid, so the failure can
        // only come from its kind and not from a guid used twice.
        var data = new TutorialSequenceData { Name = "S", ObjectData = { new TutorialBeginData(), new StrayData { Guid = SerializableGuid.NewGuid() } } };

        var error = Assert.Throws<InvalidOperationException>(() => _factory.CreateSequence(data));

        // Pins the size of the list. A new kind needs its entry at the right place above and this
        // number raised with it.
        Assert.Equal(140, RegisteredKinds.Length);
        // The message names the type that failed, then the factory, then one kind per line. The
        // whole text is compared, so a kind registered in a different order fails here too.
        // FullName joins a nested type to its outer class with a plus sign, as in
        // TutorialSequenceFactoryTests+StrayData.
        Assert.Equal(string.Format("Can't instantiate {0}. Check Constructor attributes. Context: {1}", typeof(StrayData).FullName,
                typeof(TutorialSequenceFactory).FullName)
            + "\nAvailableTypes:\n" + string.Join("\n", RegisteredKinds),
            error.Message);
    }

    [Fact]
    public void A_step_naming_a_later_checkpoint_links_and_the_checkpoint_saves_into_the_scenes_world_record()
    {
        // The data holds begin, step, checkpoint and end at indexes 0 to 3. The step links to a
        // node that comes after it in the list, so linking has to cope with targets that are not
        // yet reached in list order.
        var graph = new TutorialGraph("Linked", 3, isHint: true).Begin().Step("1", "first").CheckPoint("G", "Linked M").End();
        var data = graph.Data;
        // The table is filled by the first CreateSequence and not by the constructor, which the
        // same check after the call confirms.
        Assert.False(_factory.IsTableFilled);

        var sequence = _factory.CreateSequence(data);

        Assert.True(_factory.IsTableFilled);
        Assert.Equal(("Linked", 3, true), (sequence.Name, sequence.Priority, sequence.IsHint));
        // Pairs each data object with its node by name and position: TutorialStepData gives
        // "TutorialStepData=", and the node TutorialStep with "Data=" added gives the same text.
        Assert.Equal(data.ObjectData.Select(static d => d.GetType().Name + "="), sequence.TutorialObjects.Select(static n => n.GetType().Name + "Data="));
        Assert.False(sequence.IsRunning);
        var published = new List<TutorialCheckPointData>();
        using var _ = _checkPoints.Subscribe(published.Add);
        sequence.Activate(sequence.TutorialObjects.OfType<TutorialBegin>().Single());
        // The step has no checker and passes at once, so this one tick carries the run from the
        // begin node through the step to the checkpoint.
        sequence.Tick();
        // The subject delivers the data object from index 2 itself, exactly once.
        Assert.Same(data.ObjectData[2], Assert.Single(published));
        // The save is read back through the scene's own user data: group "G" now holds the marker
        // name "Linked M".
        Assert.Equal("Linked M", _scene.Root.UserDataContainer!.TutorialData.ReadOnly.LoadCheckPoint(new TutorialCheckPointGroup("G")));
    }

    [Fact]
    public void Assets_may_share_guids_an_empty_asset_stays_idle_and_the_bound_list_is_the_runners_own()
    {
        var first = new TutorialGraph("A").Begin().Step("1", "first").End().Data;
        // Writing and reading back gives separate data objects with the same guids, as two assets
        // copied from each other would have. The text already carries the name "A", which wins
        // over the key "B", so the name is set by hand afterwards.
        var second = TutorialSequenceFile.Read(TutorialSequenceFile.Write(first), "B");
        second.Name = "B";

        var a = _factory.CreateSequence(first);
        var b = _factory.CreateSequence(second);
        var empty = _factory.CreateSequence(new TutorialSequenceData { Name = "Empty" });

        // Guids have to be unique only within one sequence, since each sequence looks up its own
        // nodes.
        Assert.Equal(a.TutorialObjects.Select(static n => n.Guid), b.TutorialObjects.Select(static n => n.Guid));
        Assert.Empty(empty.TutorialObjects);
        // With no nodes there is nothing to start from. Activating null and ticking must neither
        // throw nor set the sequence running.
        empty.Activate(null);
        empty.Tick();
        Assert.False(empty.IsRunning);
        Assert.Same(_sequences, _factory.Sequences);
    }

    [Fact]
    public void A_repeated_guid_in_one_asset_fails_the_build()
    {
        var data = new TutorialGraph("Twice").Begin().Step("1", "first").End().Data;
        // The end node takes over the step's guid, which also leaves the step's NextStep pointing
        // at a guid that no longer exists. Assert.Throws accepts only the exact type, so the build
        // has to stop at the repeated guid before it fails on the broken link with a
        // KeyNotFoundException.
        data.ObjectData[2].Guid = data.ObjectData[1].Guid;

        Assert.Throws<ArgumentException>(() => _factory.CreateSequence(data));
    }
}
