/*
 * Pins down the rules that entities keep by themselves, without a field: which setters raise
 * events and in what order, which pairs may merge, how timers and working time are counted, and
 * how ids, keys and kind numbers are formed. Most tests build entities directly, subscribe, change
 * a property and compare what was raised. Server time and the random source are static, so the
 * tests that need them set them first.
 */
using Engine.Random_;
using Runtime.Data;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Tests.Support;

namespace Tests.Runtime.Entities;

[Collection(ProcessWideState.Name)]
public sealed class EntityTests
{
    /// <summary>
    /// Shifts the startup time so that CurrentUtc reads the wanted value, given that it is startup
    /// plus elapsed time. With startup 1000 and current 1005, asking for 1300 gives a startup of
    /// 1295, and 5 elapsed seconds make 1300.
    /// </summary>
    private static void SetServerTime(long utc) => ServerTime.GameStartupUtc = utc - ServerTime.CurrentUtc + ServerTime.GameStartupUtc;

    /// <summary>
    /// Going from 1.0 to 1.2 stays filled, so the second event is absent, and assigning an equal
    /// 0.2 still raises the first one.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0, "FillRatioChanged,IsFilledChanged")]
    [InlineData(1.0, 1.2, "FillRatioChanged")]
    [InlineData(1.0, 0.0, "FillRatioChanged,IsFilledChanged")]
    [InlineData(0.2, 0.2, "FillRatioChanged")]
    public void Setting_the_fill_raises_its_change_then_the_filled_change_when_it_crosses_one(double from, double to, string expected)
    {
        // The starting value is set before the handlers are attached, so it leaves no trace in the
        // list.
        var rock = new Rock { FillRatio = from };
        var raised = new List<string>();
        rock.FillRatioChanged += _ => raised.Add("FillRatioChanged");
        rock.IsFilledChanged += _ => raised.Add("IsFilledChanged");

        rock.FillRatio = to;

        Assert.Equal(expected, string.Join(",", raised));
    }

    [Fact]
    public void The_filled_change_sees_a_value_that_a_fill_handler_replaced()
    {
        var rock = new Rock { FillRatio = 0.5 };
        var filled = 0;
        rock.FillRatioChanged += e =>
        {
            // The nested assignment raises this handler again, but 0.4 fails the condition and the
            // recursion stops there.
            if (e.FillRatio >= 1.0) ((Rock)e).FillRatio = 0.4;
        };
        rock.IsFilledChanged += _ => filled++;

        rock.FillRatio = 1.0;

        // Only the handler's own 1.0 -> 0.4 crossed; the outer 0.5 -> 0.4 did not.
        Assert.Equal(1, filled);
        Assert.False(rock.IsFilled);
    }

    [Fact]
    public void Mining_and_boost_flags_raise_only_on_change_while_level_and_the_others_raise_every_time()
    {
        var worker = new Worker { Level = 2 };
        var events = new List<string>();
        worker.IsMiningChanged += _ => events.Add("mining");
        worker.IsBoostedByWizardChanged += _ => events.Add("boost");
        worker.LevelChanged += _ => events.Add("level");
        worker.WorldPositionChanged += _ => events.Add("position");

        // Both flags are already false, so these two assignments are silent, while the equal level
        // and position below still raise.
        worker.IsMining = false;
        worker.IsBoostedByWizard = false;
        worker.Level = 2;
        worker.WorldPosition = worker.WorldPosition;
        worker.IsMining = true;
        worker.IsMining = true;

        Assert.Equal(["level", "position", "mining"], events);

        var shaft = new Shaft();
        var shaftEvents = 0;
        shaft.IsActivatedChanged += _ => shaftEvents++;
        shaft.IsAutomatedChanged += _ => shaftEvents++;
        shaft.IsActivated = false;
        shaft.IsAutomated = false;
        shaft.HasMob = true;
        // The two events come from assigning false to flags that were already false; HasMob raises
        // neither of them.
        Assert.Equal(2, shaftEvents);

        var coin = new Coin();
        var values = 0;
        coin.ValueChanged += _ => values++;
        coin.Value = 0;
        // This setter is silent, so the second event counted comes from InvokeValueChanged.
        coin.ValueWithoutChangedEvent = 7;
        coin.InvokeValueChanged();
        Assert.Equal(2, values);
        Assert.Equal(7, coin.Value);
    }

    [Fact]
    public void Level_merges_compare_levels_not_kinds_and_never_the_entity_itself()
    {
        var worker = new Worker { Level = 3 };

        Assert.True(worker.CanMerge(new Dynamite { Level = 3 }));
        Assert.True(worker.CanMerge(new Worker { Level = 3 }));
        Assert.False(worker.CanMerge(new Worker { Level = 4 }));
        Assert.False(worker.CanMerge(worker));
        Assert.False(worker.CanMerge(new Coin()));
        Assert.False(worker.CanMerge(null));

        var potion = new TimePotion();
        // A potion has no level to compare: it accepts a coin or another potion and refuses a
        // rock.
        Assert.True(potion.CanMerge(new Coin()));
        Assert.True(potion.CanMerge(new TimePotion()));
        Assert.False(potion.CanMerge(potion));
        Assert.False(potion.CanMerge(null));
        Assert.False(potion.CanMerge(new Rock()));
    }

    [Fact]
    public void A_bubble_runs_out_at_its_creation_time_plus_its_timer()
    {
        var bubble = new Bubble { CreationTimeUtc = 1000, TimerDurationSeconds = 600 };
        Assert.Equal(1600, bubble.DestructionTimeUtc);

        SetServerTime(1300);
        Assert.Equal(TimeSpan.FromSeconds(300), bubble.TimeUntilTransformation);
        Assert.False(bubble.IsTimerExpired);

        // 100 seconds past the end, the remaining time stops at zero instead of going negative.
        SetServerTime(1700);
        Assert.Equal(TimeSpan.Zero, bubble.TimeUntilTransformation);
        Assert.True(bubble.IsTimerExpired);
    }

    [Fact]
    public void The_working_counter_adds_each_span_once()
    {
        var rock = new Rock();
        Assert.True(rock.IsCountingEnded);

        // The start at 150 is ignored because counting already runs from 100, so the end at 130
        // adds 30. The end at 500 finds nothing running and adds nothing; 600 to 610 adds 10,
        // which makes 40.
        rock.StartCountingWorkingDuration(100);
        rock.StartCountingWorkingDuration(150);
        rock.EndCountingWorkingDuration(130);
        rock.EndCountingWorkingDuration(500);
        rock.StartCountingWorkingDuration(600);
        rock.EndCountingWorkingDuration(610);

        Assert.Equal(40, rock.WorkingSeconds);
        Assert.True(rock.IsCountingEnded);
    }

    [Fact]
    public void New_entities_start_from_other_with_an_id_from_the_engine_generator()
    {
        EngineRandom.InitState(42);
        var first = new Gem().Id;
        // Seeding again with the same number must repeat the id, which shows that it is drawn from
        // the engine generator.
        EngineRandom.InitState(42);
        var again = new Gem();

        Assert.Equal(first, again.Id);
        Assert.InRange(again.Id, 0, int.MaxValue - 1);
        Assert.Equal(EntitySource.Other, again.Source);
        Assert.IsType<Mob>(new MobBarrel().Entity);
        Assert.Empty(new MysteryBarrel().Entity);
        Assert.Equal("", new GoldChestInRock().OverrideChestId);
        Assert.False(new Shaft().IsOverrideChest);
        Assert.True(new Shaft { OverrideChestId = "gold" }.IsOverrideChest);
        // The source is static, so the seeded generator is removed for the tests that follow.
        EngineRandom.Source = null;
    }

    [Fact]
    public void The_key_of_a_filled_entity_names_its_kind_and_anchor()
    {
        Assert.Equal("Rock_3_12", new Rock { GridPosition = new(3, 12) }.EntityKeyWithGridPosition);
        Assert.Equal("GoldChestInRock_5_7", new GoldChestInRock { GridPosition = new(5, 7) }.EntityKeyWithGridPosition);
    }

    [Fact]
    public void Every_concrete_kind_reports_its_number()
    {
        // Each concrete kind needs a parameterless constructor to be created here, and two kinds
        // with the same simple name would make ToDictionary throw.
        var kinds = typeof(Entity).Assembly.GetTypes()
            .Where(static t => typeof(Entity).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(static t => (Entity)Activator.CreateInstance(t)!)
            .ToDictionary(static e => e.GetType().Name, static e => (int)e.EntityType);

        // A new concrete entity class changes this count, so it has to be raised together with the
        // class.
        Assert.Equal(39, kinds.Count);
        // The enum member must be spelled like the class; a number without a member would print as
        // digits and fail too.
        foreach (var (name, number) in kinds) Assert.Equal(name, ((EntityType)number).ToString());
        Assert.Equal(62, kinds["VipBarrel"]);
        Assert.Equal(26, kinds["CrystalInRock"]);
        Assert.Equal(100503, (int)DecorationType.Dummy_2_2);
        Assert.Equal(40, (int)DecorationType.Enviroment_Rock_Low_2_2_Right);
    }
}
