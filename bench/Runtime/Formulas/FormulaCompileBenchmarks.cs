/*
 * Compares the cost of turning a formula text into a delegate with the cost of calling that
 * delegate. Setup compiles once and keeps the result for the call benchmark, while the compile
 * benchmark goes through the same helper again and again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Runtime.Formulas;

namespace Bench.Runtime.Formulas;

/// <summary>
/// Compiling a shaft income text against calling the compiled function: why every caller keeps the
/// functions it evaluates often instead of compiling again.
/// </summary>
[MemoryDiagnoser]
public class FormulaCompileBenchmarks
{
    private const string IncomeFormula = "(baseIncome * shaftLevel * bonusLevelMultiplier).MultiplyBy(cardMultiplier * shaftBonus * mobBonus)";
    /// <summary>
    /// The names bind by position to the delegate's arguments, so their order must match the type
    /// list in Compile.
    /// </summary>
    private static readonly string[] Parameters = ["baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus"];

    private readonly FormulaEngine _engine = new();
    private Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> _income = null!;

    [GlobalSetup]
    public void Setup() => _income = Compile();

    private Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> Compile() =>
        _engine.ParseAsDelegate<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(IncomeFormula, Parameters);

    [Benchmark(OperationsPerInvoke = 1_000)]
    public int Compile1000()
    {
        var compiled = 0;
        for (var i = 0; i < 1_000; i++)
            if (Compile() != null) compiled++;
        return compiled;
    }

    [Benchmark(OperationsPerInvoke = 1_000_000)]
    public BigInteger Call1000000()
    {
        var sum = BigInteger.Zero;
        var baseIncome = new BigInteger(125);
        // The level runs from 0 to 63. At level 4 the first product is 125 * 4 * 2 = 1000, which
        // is then scaled by 1.25 * 1.1 * 1 = 1.375.
        for (var i = 0; i < 1_000_000; i++) sum += _income(baseIncome, 1.25, i & 63, 2, 1.1, 1f);
        return sum;
    }
}
