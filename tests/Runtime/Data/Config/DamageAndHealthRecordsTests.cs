/*
 * Checks how health, damage and their modifiers are looked up. DamageAndHealthConfig holds formula
 * texts per entity kind and level, compiles them through the formula info it is given and caches
 * the resulting values, whereas EventDamageAndHealthConfig holds plain numbers and needs no
 * formulas. DamageAndHealthModifierConfig holds conditions on registration date, level and test
 * group. The nested Formulas counts compilations, which is how the tests tell a cached answer from
 * a fresh one.
 */
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Events;
using Runtime.Formulas;

namespace Tests.Runtime.Data.Config;

public sealed class DamageAndHealthRecordsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the compile count starts at zero
    /// and edits to the tables do not leak between tests.
    /// </summary>
    private readonly Formulas _formulas = new();

    /// <summary>
    /// The tables are chosen for their edges: rock level 2 is a real expression, rock and gate
    /// share the text "100", the gem literal is too large for a long, the crystal table is empty
    /// and the unknown member must be ignored.
    /// </summary>
    private readonly DamageAndHealthConfig _config = JsonConvert.DeserializeObject<DamageAndHealthConfig>("""
        {"workerDamage":["10","20","30"],"rockHealth":["100","bi(100) * 2"],"gateHealth":["100","200"],
         "gemInRockHealth":["123456789012345678901"],"crystalInRockHealth":[],"unknownMember":[1]}
        """)!;

    /// <summary>
    /// Levels count from 1 and are clamped to the table. With three worker entries, level 9 takes
    /// the third (30), and levels 0 and -4 take the first (10).
    /// </summary>
    [Theory]
    [InlineData(EntityType.Worker, 1, 10)]
    [InlineData(EntityType.Worker, 3, 30)]
    [InlineData(EntityType.Worker, 9, 30)]
    [InlineData(EntityType.Worker, 0, 10)]
    [InlineData(EntityType.Worker, -4, 10)]
    [InlineData(EntityType.Rock, 2, 200)]
    [InlineData(EntityType.GemInRock, 1, 123456789012345678901f)]
    public void A_level_outside_the_table_takes_its_nearest_formula(EntityType type, int level, float expected)
    {
        Assert.True(_config.TryGetCachedValue(type, level, _formulas, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData(EntityType.CrystalInRock)]
    [InlineData(EntityType.Dynamite)]
    [InlineData(EntityType.Coin)]
    [InlineData(EntityType.KeyInRock)]
    public void A_kind_without_a_table_or_with_an_empty_one_has_no_value(EntityType type)
    {
        Assert.False(_config.TryGetCachedValue(type, 1, _formulas, out var value));
        Assert.Equal(0, value);
        // The answer is given before the formula info is asked, so a missing or empty table costs
        // no compilation.
        Assert.Equal(0, _formulas.Compiles);
    }

    [Fact]
    public void Blocks_of_one_kind_and_level_share_a_value_and_different_kinds_never_do()
    {
        _config.TryGetCachedValue(EntityType.Rock, 1, _formulas, out _);
        _config.TryGetCachedValue(EntityType.Rock, 1, _formulas, out _);
        // The second look-up of the same kind and level is served from the cache.
        Assert.Equal(1, _formulas.Compiles);

        Assert.True(_config.TryGetCachedValue(EntityType.Gate, 1, _formulas, out var gate));
        Assert.Equal(100, gate);
        // Gate level 1 has the same text as rock level 1 but is compiled separately, so the cache
        // is not keyed by text alone.
        Assert.Equal(2, _formulas.Compiles);
        _config.TryGetCachedValue(EntityType.Rock, 2, _formulas, out _);
        Assert.Equal(3, _formulas.Compiles);

        // Two kinds whose tables hold equal texts still keep their own values.
        _config.GateHealth[0] = "7";
        Assert.True(_config.TryGetCachedValue(EntityType.Rock, 1, _formulas, out var rock));
        Assert.Equal(100, rock);

        // A cached value is served without looking at the formula again, so the cache must be
        // emptied before an edited table entry can take effect.
        _config.ClearCache();
        _config.RockHealth[0] = "8";
        _config.TryGetCachedValue(EntityType.Rock, 1, _formulas, out rock);
        Assert.Equal(8, rock);
    }

    [Fact]
    public void A_warm_look_up_allocates_nothing()
    {
        // Both entries are looked up once before measuring, so that compiling them is not counted
        // as part of the warm path.
        _config.TryGetCachedValue(EntityType.Rock, 2, _formulas, out _);
        _config.TryGetCachedValue(EntityType.Worker, 3, _formulas, out _);

        var allocated = Tests.Support.Allocations.Least(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                _config.TryGetCachedValue(EntityType.Rock, 2, _formulas, out _);
                _config.TryGetCachedValue(EntityType.Worker, 3, _formulas, out _);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_formula_that_fails_is_not_kept()
    {
        _config.RockHealth[0] = "bi(1) / 0";
        Assert.Throws<DivideByZeroException>(() => _config.TryGetCachedValue(EntityType.Rock, 1, _formulas, out _));

        // No ClearCache is called here: the failed attempt left nothing behind, so the corrected
        // text is compiled on the next look-up.
        _config.RockHealth[0] = "5";
        Assert.True(_config.TryGetCachedValue(EntityType.Rock, 1, _formulas, out var value));
        Assert.Equal(5, value);
    }

    [Fact]
    public void Field_objects_are_looked_up_by_their_kind_and_level()
    {
        Assert.True(_config.TryGetHealth(new Rock { Level = 2 }, _formulas, out var health));
        Assert.Equal(200, health);
        Assert.True(_config.TryGetBaseDamage(new Worker { Level = 3 }, _formulas, out var damage));
        Assert.Equal(30, damage);
        // Dynamite has no damage table, so the object overload answers false just as the one by
        // kind does.
        Assert.False(_config.TryGetBaseDamage(new Dynamite { Level = 1 }, _formulas, out damage));
        // A null object is a normal input that gives false and zero rather than an exception.
        Assert.False(_config.TryGetHealth(null, _formulas, out health));
        Assert.Equal(0, health);

        var events = JsonConvert.DeserializeObject<EventDamageAndHealthConfig>("""{"keyInRockHealth":[5,6]}""")!;
        Assert.True(events.TryGetHealth(new KeyInRock { Level = 2 }, out var key));
        Assert.Equal(6, key);
        Assert.False(events.TryGetHealth(new Rock { Level = 1 }, out _));
    }

    [Fact]
    public void Event_keys_and_crowns_read_their_plain_tables_clamped()
    {
        var config = JsonConvert.DeserializeObject<EventDamageAndHealthConfig>("""{"keyInRockHealth":[5,6],"crownInRockHealth":[]}""")!;

        // The plain event tables clamp like the formula ones: with [5,6], level 9 gives 6 and
        // level 0 gives 5.
        Assert.True(config.TryGetHealth(EntityType.KeyInRock, 9, out var key));
        Assert.Equal(6, key);
        Assert.True(config.TryGetHealth(EntityType.KeyInRock, 0, out key));
        Assert.Equal(5, key);
        Assert.False(config.TryGetHealth(EntityType.CrownInRock, 1, out var crown));
        Assert.Equal(0, crown);
        Assert.False(config.TryGetHealth(EntityType.Rock, 1, out _));
    }

    /// <summary>
    /// A bound of 0 means no limit on that side, and both bounds are inclusive: 100 fits a start of
    /// 100 and 200 fits an end of 200. The value 5,000,000,000 does not fit an int, so dates must
    /// stay long throughout.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, true)]
    [InlineData(100, 0, 99, false)]
    [InlineData(100, 0, 100, true)]
    [InlineData(100, 0, 5_000_000_000, true)]
    [InlineData(100, 200, 201, false)]
    [InlineData(-1, 200, 200, true)]
    public void Registration_dates_limit_a_condition_only_where_they_are_set(long start, long end, long registered, bool fits)
    {
        var condition = new DamageAndHealthModifierConfig.DamageAndHealthOverrideConditions { StartRegistrationDate = start, EndRegistrationDate = end };

        Assert.Equal(fits, condition.IsRegistrationDateFit(registered));
    }

    [Fact]
    public void A_condition_reads_its_members_and_fits_its_level_band_and_group()
    {
        var config = JsonConvert.DeserializeObject<DamageAndHealthModifierConfig>("""
            {"conditions":[{"campaign":"ua","startLevel":3,"endLevel":5,"abTestId":"health","abTestGroup":"b","healthModifier":1.5},
                           {"abTestId":"health","abTestGroup":"Z"},{"abTestGroup":"A"},{"abTestId":"health","abTestGroup":"1"}]}
            """)!;
        var condition = config.Conditions[0];
        var inB = new Dictionary<string, AbTestGroup> { ["health"] = AbTestGroup.B };

        Assert.Equal(("ua", 1.5f, ""), (condition.Campaign, condition.HealthModifier, condition.HealthFormulaModifier));
        // The argument is one below the configured level: a band of 3 to 5 accepts 2 and 4 but
        // rejects 1 and 5.
        Assert.Equal([false, true, true, false], new[] { 1, 2, 4, 5 }.Select(condition.IsLevelFit));
        Assert.True(condition.IsAbTestFit(inB));
        Assert.False(condition.IsAbTestFit(new Dictionary<string, AbTestGroup> { ["health"] = AbTestGroup.C }));
        Assert.False(condition.IsAbTestFit(new Dictionary<string, AbTestGroup>()));
        // The skipped-to conditions have an unknown group "Z", no test id, or a digit for a group.
        // Each is treated as having no test restriction, so it fits even a user with no groups.
        Assert.All(config.Conditions.Skip(1), c => Assert.True(c.IsAbTestFit(new Dictionary<string, AbTestGroup>())));
        Assert.Equal(1f, config.Conditions[1].HealthModifier);
        Assert.Equal(("damageAndHealthOverride_config", false, true, true), (config.RemoteName, config.IsNotDefaultValue, config.IsContainsOnServer, config.IsCorrect));
    }

    [Fact]
    public void A_condition_without_a_formula_keeps_its_fixed_modifier_and_one_with_a_formula_asks_the_formula_info()
    {
        var info = new Modificator();

        Assert.Equal(1.5f, new DamageAndHealthModifierConfig.DamageAndHealthOverrideConditions { HealthModifier = 1.5f }.GetHealthModifier(info));
        Assert.Empty(info.Asked);
        Assert.Equal(0.75f, new DamageAndHealthModifierConfig.DamageAndHealthOverrideConditions { HealthModifier = 2, HealthFormulaModifier = "x" }.GetHealthModifier(info));
        // The fixed modifier 2 is handed over as the default for the formula, and the formula's
        // answer of 0.75 wins.
        Assert.Equal([("x", 2f)], info.Asked);
    }

    /// <summary>
    /// Records each question and answers with a constant that differs from the modifiers in the
    /// test, so the source of a result is clear.
    /// </summary>
    private sealed class Modificator : IDamageAndHealthModificatorFormulaInfo
    {
        public readonly List<(string, float)> Asked = new();

        public Func<int, long, double, float, float> ParseModificatorFormula(string formula) => throw new NotSupportedException();

        public float CalculateModificator(string formula, float defaultModifier)
        {
            Asked.Add((formula, defaultModifier));
            return 0.75f;
        }
    }

    /// <summary>Reward amounts compiled by the real engine; the big literals of the balance are taken as they are.</summary>
    internal sealed class Formulas : IUniversalRewardFormulaInfo
    {
        private readonly FormulaEngine _engine = new();

        public int Compiles { get; private set; }

        public Func<BigInteger> ParseSafeResourceValueFormula(string formula)
        {
            // Counted before parsing, so literals and failing formulas add to the count as well.
            Compiles++;
            // Plain digit texts skip the engine, which lets the 21-digit gem health through as an
            // exact BigInteger.
            if (BigInteger.TryParse(formula, out var literal)) return () => literal;
            return _engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        }

        /// <summary>
        /// The members below throw so that a look-up taking another route than the safe resource
        /// formula fails visibly.
        /// </summary>
        public Func<BigInteger> ParseResourceValueFormula(string formula) => throw new NotSupportedException();
        public Func<int> ParseWorkerLevelFormula(string formula) => throw new NotSupportedException();
        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => throw new NotSupportedException();
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => throw new NotSupportedException();
    }
}
