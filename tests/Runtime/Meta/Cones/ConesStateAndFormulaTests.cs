/*
 * Checks two helpers on one player world: ConesStateInfo, which works out from level, config,
 * event world, test group and active line whether the mechanic is unlocked, hidden or caching
 * cones, and ConesFormulaInfo, which turns a line's formula into a whole number of cones. Both are
 * built once per test and look at player data and config when asked, so tests change those after
 * construction and ask again.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Cones;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Cones;
using Runtime.TrophyRoad;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Cones;

[Collection(ProcessWideState.Name)]
public sealed class ConesStateAndFormulaTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly ConesStateInfo _state;
    private readonly ConesFormulaInfo _formula;

    public ConesStateAndFormulaTests()
    {
        _world.GlobalConfig.ConesConfig = new ConesConfig
        {
            StartLevel = 5,
            EndLevel = 10,
            Lines = { ["line_1"] = new ConesLineOfAwards { Id = "line_1", FormulaForConesIssue = "workerLevel * 0" } },
        };
        _state = new ConesStateInfo(_world.User, _world.GlobalConfig, new TrophyRoadMechanics(null, _world.Global, _world.User), LoadedWorld.Current);
        _formula = new ConesFormulaInfo(new FormulaEngine(), _world.GlobalConfig, _world.User);
    }

    public void Dispose()
    {
        // The event id is static and one test sets it to "Event3". Without putting it back, later
        // tests would run as if in that event world.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    [Theory]
    [InlineData(3, false)] // level + 1 = 4
    [InlineData(4, true)]  // level + 1 = StartLevel
    [InlineData(8, true)]
    [InlineData(9, false)] // level + 1 = EndLevel
    public void LevelRangeUnlocksTheMechanic(int level, bool unlocked)
    {
        // With StartLevel 5 and EndLevel 10, level plus one must be at least 5 and below 10, so
        // levels 4 to 8 unlock. No line is active here, which makes hidden the exact opposite of
        // unlocked.
        _world.User.Persistent.ReadWrite.Level = level;

        Assert.Equal(unlocked, _state.IsMechanicUnlocked);
        Assert.Equal(!unlocked, _state.IsHideMechanicState);
    }

    [Fact]
    public void EventWorldAndTrophyRoadGroupLockTheMechanic()
    {
        _world.User.Persistent.ReadWrite.Level = 5;
        Assert.True(_state.IsMechanicUnlocked); // no saved group counts as A

        _world.Global.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.B;
        Assert.False(_state.IsMechanicUnlocked);

        _world.Global.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.A;
        EventsService.SetEventId("Event3", EventType.Candy);
        Assert.False(_state.IsMechanicUnlocked);
    }

    [Fact]
    public void ActiveLineKeepsTheMechanicShownAndCachesOnceItsTimeRunsOut()
    {
        _world.User.Persistent.ReadWrite.Level = 20; // out of range
        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = _world.Now + 10 };

        // Level 20 is out of range, yet the running line keeps the mechanic shown. The common
        // active state needs the level as well, and caching needs the end time to have passed, 11
        // seconds against 10 below.
        Assert.False(_state.IsHideMechanicState);
        Assert.False(_state.IsCommonActiveState);
        Assert.False(_state.IsNeedToCacheCones);

        _world.User.Persistent.ReadWrite.Level = 5;
        Assert.True(_state.IsCommonActiveState);
        Assert.False(_state.IsNeedToCacheCones);
        _world.Advance(11);
        Assert.True(_state.IsNeedToCacheCones);
    }

    [Fact]
    public void EmptyLinesMapHidesTheMechanicEvenWithAnActiveLine()
    {
        _world.User.Persistent.ReadWrite.Level = 5;
        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = _world.Now + 10 };
        _world.GlobalConfig.ConesConfig.Lines.Clear();

        Assert.True(_state.IsHideMechanicState);
    }

    /// <summary>
    /// The latest end time wins, so line_3 with 400 loses although it was added last. Between the
    /// two at 500 the later entry is taken.
    /// </summary>
    [Fact]
    public void LastLineOnEqualEndTimesIsTheOneAddedLater()
    {
        var history = _world.User.ConesData.ReadWrite.History;
        history.Add(new ConesRewardsHistoryElement { LineId = "line_1", EndTimestamp = 500 });
        history.Add(new ConesRewardsHistoryElement { LineId = "line_2", EndTimestamp = 500 });
        history.Add(new ConesRewardsHistoryElement { LineId = "line_3", EndTimestamp = 400 });

        Assert.Equal("line_2", _world.User.ConesData.ReadOnly.LastLine);
    }

    /// <summary>
    /// Rounding goes towards positive infinity, so -3.5 becomes -3. The last row takes workerLevel
    /// 1, entityLevel 2 and interval 30 from the call: 1 + 20 + 3000 = 3021, with
    /// conesPremiumMultiplier adding nothing.
    /// </summary>
    [Theory]
    [InlineData("0.01", 1)]
    [InlineData("2.1", 3)]
    [InlineData("2", 2)]
    [InlineData("0", 0)]
    [InlineData("-3.5", -3)]
    [InlineData("workerLevel + entityLevel * 10 + conesTimerInterval * 100 + conesPremiumMultiplier", 3021)]
    public void FormulaAmountIsTheCeiling(string formula, int cones)
    {
        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = _world.Now + 10 };
        _world.GlobalConfig.ConesConfig.Lines["line_1"].FormulaForConesIssue = formula;

        Assert.Equal(cones, _formula.GetCones(1, 2, 30));
    }

    [Fact]
    public void NoLineOrMissingLineConfigYieldsNoCones()
    {
        // This formula would give 5 cones, so the zeros must come from the missing line, and then
        // from line_9 having no config.
        _world.GlobalConfig.ConesConfig.Lines["line_1"].FormulaForConesIssue = "5";
        Assert.Equal(0, _formula.GetCones(1, 1, 30));

        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_9" };
        Assert.Equal(0, _formula.GetCones(1, 1, 30));
    }

    /// <summary>
    /// Values that do not fit an int become int.MinValue and NaN becomes 0, so none of them yields
    /// a positive count. A saturating cast would turn 3e9 into 2147483647 cones.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MinValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(0.01f, 1)]
    public void CeilingConversionNeverSaturatesIntoACone(float value, int expected) =>
        Assert.Equal(expected, ConesFormulaInfo.CeilingToInt(value));
}
