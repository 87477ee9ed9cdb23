/*
 * Checks the tutorial conditions that read game features: event launch, work start, jettons,
 * cones, cards, affiliate offers and adventure claims. Most tests build a game scene, take its
 * services from the project context, change the user's data and ask the checker again, which shows
 * that answers follow the present data. Where a manager would need many services, a subclass with
 * a fixed answer takes its place. The adventure claim checker is different: it listens between
 * Initialize and Dispose and remembers a match.
 */
using System.Numerics;
using R3;
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.Common;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

[Collection(ProcessWideState.Name)]
public sealed class FeatureCheckerTests
{
    private sealed class Claims : ClaimStream
    {
        /// <summary>
        /// Builds an entity that covers just the cell (x, y) and passes it to the inherited Claim,
        /// so a claim can be raised without an adventure field.
        /// </summary>
        public void Claim(int x, int y) =>
            Claim(new AdventureEntity(EntityType.AdventureGem, new Int2(x, y), [new Int2(x, y)], false, AdventureEntityState.Excavated));
    }

    /// <summary>
    /// The base constructor gets null for its services; this works as long as the checker calls
    /// nothing but the overridden method.
    /// </summary>
    private sealed class Place(AffiliativeButtonType place) : AffiliativeABTestManager(null!, null!, LoadedWorld.Current)
    {
        public override AffiliativeButtonType GetButtonPlace() => place;
    }

    /// <summary>
    /// Replaces the pass manager's answer, so a test can set the one condition that the event data
    /// and the level do not control.
    /// </summary>
    private sealed class Pass(bool available) : global::Runtime.Meta.EventBattlePass.BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public override bool IsEventBattlePassAvailable() => available;
    }

    /// <summary>
    /// Looked up at each use and not stored, because a test may build a second scene. A harness
    /// must exist before this is read.
    /// </summary>
    private static global::Runtime.Bootstrap.ProjectContext Project => global::Runtime.Bootstrap.ProjectContext.Instance!;

    private sealed class Link(bool available) : AffiliativeUnlockManager(null!, null!, null!, null!, null!)
    {
        public override bool IsLinkAvailable() => available;
    }

    [Fact]
    public void The_first_event_launch_is_the_first_visit_of_an_event_world_on_its_first_level()
    {
        // The first scene loads the default world and is closed before the event world's scene
        // opens. Even a first visit does not count there.
        using (new GameSceneHarness())
        {
            var events = Project.EventsService!;
            events.EventData.Visits = 1;
            Assert.False(new FirstEventLaunchChecker(new FirstEventLaunchCheckerData(), events, Project.UserDataContainer!, new Pass(false), LoadedWorld.Current).Check());
        }

        using var scene = new GameSceneHarness(worldId: "Event120");
        var service = Project.EventsService!;
        var user = Project.UserDataContainer!;
        var checker = new FirstEventLaunchChecker(new FirstEventLaunchCheckerData(), service, user, new Pass(false), LoadedWorld.Current);
        service.EventData.Visits = 1;
        Assert.True(checker.Check());
        // Same visit and level, but an available battle pass makes the answer false.
        Assert.False(new FirstEventLaunchChecker(new FirstEventLaunchCheckerData(), service, user, new Pass(true), LoadedWorld.Current).Check());
        service.EventData.Visits = 2;
        Assert.False(checker.Check());
        // Visits go back to 1 so that the level is the one thing that differs in the next check.
        service.EventData.Visits = 1;
        user.Persistent.ReadWrite.Level = 1;
        Assert.False(checker.Check());
    }

    [Fact]
    public void Work_start_reads_the_shown_level_and_jettons_pass_at_exactly_the_threshold()
    {
        using var scene = new GameSceneHarness();
        var user = Project.UserDataContainer!;
        var work = new WorkStartChecker(new WorkStartCheckerData(), user);
        // A stored level of 4 is shown as 5. The entry for 4 therefore does not help, an entry of
        // false for 5 does not either, and only true for 5 passes.
        user.Persistent.ReadWrite.Level = 4;
        var started = user.PromotionsData.ReadWrite.PromotionsEventData.HasFirstWorkOnLevel;
        started[4] = true;
        Assert.False(work.Check());
        started[5] = false;
        Assert.False(work.Check());
        started[5] = true;
        Assert.True(work.Check());

        Project.SpecificConfigContainer!.Parameters.JettonsThresholdForMiniGameTutorialHint = 30;
        var jettons = new HasEnoughJettonsForPlayingChecker(new HasEnoughJettonsForPlayingCheckerData(), Project.IJettonsResourceProvider!, Project.SpecificConfigContainer!);
        // With a threshold of 30, 29 fails and 30 passes, so the comparison includes the
        // threshold.
        Project.IJettonsResourceProvider!.JettonResource.Value = new BigInteger(29);
        Assert.False(jettons.Check());
        Project.IJettonsResourceProvider!.JettonResource.Value = new BigInteger(30);
        Assert.True(jettons.Check());
    }

    [Fact]
    public void Cones_start_cards_the_event_state_and_the_affiliate_offers_are_read_as_they_are_now()
    {
        using var scene = new GameSceneHarness();
        var user = Project.UserDataContainer!;
        var started = new ConesSpawnStartedChecker(new ConesSpawnStartedCheckerData { State = true }, user);
        // State is the answer the checker waits for: for the same user data the two checkers give
        // opposite results, before and after the first cone.
        var before = new ConesSpawnStartedChecker(new ConesSpawnStartedCheckerData { State = false }, user);
        Assert.Equal((false, true), (started.Check(), before.Check()));
        user.ConesData.ReadWrite.HasFirstConeOnField = true;
        Assert.Equal((true, false), (started.Check(), before.Check()));

        // The card starts one level below the one asked for; reaching level 0 exactly is enough.
        user.CardContainer["miner"] = new CardResource { Level = -1 };
        var card = new CardLevelChecker(new CardLevelCheckerData { CardId = "miner", CardLevel = 0 }, user);
        Assert.False(card.Check());
        user.CardContainer["miner"].Level = 0;
        Assert.True(card.Check());

        var canPlay = new EventCanPlayNowChecker(new EventCanPlayNowCheckerData(), Project.EventsService!);
        // The expected value is taken from the live event state, so the test does not depend on
        // which state the scene starts in.
        Assert.Equal(Project.EventsService!.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay, canPlay.Check());

        // None is compared like any other place: it matches when no button is shown, while InShop
        // does not.
        Assert.True(new AffiliativeButtonChecker(new AffiliativeButtonCheckerData { Button = AffiliativeButtonType.None }, new Place(AffiliativeButtonType.None)).Check());
        Assert.False(new AffiliativeButtonChecker(new AffiliativeButtonCheckerData { Button = AffiliativeButtonType.InShop }, new Place(AffiliativeButtonType.None)).Check());
        Assert.True(new AffiliativeButtonChecker(new AffiliativeButtonCheckerData { Button = AffiliativeButtonType.InShop }, new Place(AffiliativeButtonType.InShop)).Check());
        Assert.Equal((true, false), (new AffiliativeUnlockChecker(new AffiliativeUnlockCheckerData(), new Link(true)).Check(),
            new AffiliativeUnlockChecker(new AffiliativeUnlockCheckerData(), new Link(false)).Check()));
    }

    [Fact]
    public void An_adventure_claim_at_the_found_cell_latches_until_the_next_activation()
    {
        var logic = new Claims();
        var cell = new WorldPosByGridPosFinder(new WorldPosByGridPosFinderData { Guid = SerializableGuid.NewGuid(), GridPos = new Int2(2, 3) });
        var checker = new AdventureCollectedChecker(new AdventureCollectedCheckerData { Finder = cell.Guid, Timing = AdventureCollectedTiming.After }, logic);
        checker.Link(new TutorialNodesContainer([cell]));

        // This claim hits the right cell but comes before Initialize, so it must not count.
        logic.Claim(2, 3);
        checker.Initialize();
        Assert.False(checker.Check());
        logic.Claim(1, 3);
        Assert.False(checker.Check());
        logic.Claim(2, 3);
        // A later claim on another cell does not clear the match at (2, 3).
        logic.Claim(4, 4);
        Assert.True(checker.Check());

        checker.Dispose();
        // Starting again forgets the old match; a new claim at the cell is needed.
        checker.Initialize();
        Assert.False(checker.Check());
        logic.Claim(2, 3);
        Assert.True(checker.Check());
    }

    [Fact]
    public void The_main_factory_refuses_the_adventure_checker()
    {
        using var scene = new GameSceneHarness();
        var factory = new TutorialSequenceFactory(scene.Root, new Subject<TutorialCheckPointData>(), [], new Subject<TutorialEvent>());
        // The braces add the checker's data to the list the sequence data already has; they do not
        // assign a new one.
        var data = new TutorialSequenceData { Name = "S", ObjectData = { new AdventureCollectedCheckerData { Guid = SerializableGuid.NewGuid() } } };

        // ThrowsAny also accepts derived exception types, so the message prefix is what identifies
        // the refusal as a tutorial error.
        var error = Assert.ThrowsAny<Exception>(() => factory.CreateSequence(data));
        Assert.StartsWith("Tutorial error. ", error.Message);
    }
}
