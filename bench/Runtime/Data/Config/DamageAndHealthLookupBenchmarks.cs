/*
 * Looks up block health and worker damage by kind and level after setup has asked for the same
 * values once. The config holds formulas as text and gets them turned into delegates by the nested
 * Formulas class, which wraps a real formula engine. The measured loop cycles through four kind
 * and level pairs and sums what is found.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Formulas;

namespace Bench.Runtime.Data.Config;

/// <summary>A million warm look-ups of block health and worker damage, as mining asks them; they should allocate nothing.</summary>
[MemoryDiagnoser]
public class DamageAndHealthLookupBenchmarks
{
    private const int Operations = 1_000_000;
    private static readonly EntityType[] Kinds = [EntityType.Rock, EntityType.Worker, EntityType.GemInRock, EntityType.Gate];

    private readonly DamageAndHealthConfig _config = new()
    {
        RockHealth = ["bi(100)", "bi(250)", "bi(600)"],
        WorkerDamage = ["bi(10)", "bi(18)", "bi(30)"],
        GemInRockHealth = ["bi(400)"],
        GateHealth = ["bi(1000)", "bi(3000)"],
    };

    private readonly Formulas _formulas = new();

    [GlobalSetup]
    public void Setup()
    {
        // All 16 pairs of four kinds and levels 1 to 4 are asked here, a superset of what the
        // benchmark uses, so parsing happens before measuring.
        foreach (var kind in Kinds)
            for (var level = 1; level <= 4; level++) _config.TryGetCachedValue(kind, level, _formulas, out _);
    }

    [Benchmark(OperationsPerInvoke = Operations)]
    public float WarmLookups()
    {
        var sum = 0f;
        // The mask works because Kinds has four entries. It yields Rock 1, Worker 2, GemInRock 3
        // and Gate 4; the last two levels lie beyond their lists of one and two formulas.
        for (var i = 0; i < Operations; i++)
            if (_config.TryGetCachedValue(Kinds[i & 3], 1 + (i & 3), _formulas, out var value)) sum += value;
        return sum;
    }

    private sealed class Formulas : IUniversalRewardFormulaInfo
    {
        private readonly FormulaEngine _engine = new();

        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => _engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        public Func<BigInteger> ParseResourceValueFormula(string formula) => ParseSafeResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => _engine.ParseAsDelegate<Func<int>>(formula, []);
        /// <summary>
        /// The game mode is ignored, so a formula gives the same value in every mode.
        /// </summary>
        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => ParseSafeResourceValueFormula(formula)();
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => ParseWorkerLevelFormula(formula)();
    }
}
