/*
 * Checks the engine that compiles formula texts into delegates: its arithmetic, result
 * conversions, cache, error reports and the limits on what a text may name. A text goes through
 * Eval for a single result, through ParseAsDelegate for a reusable function, or through
 * CompileAhead, whose result a later ParseAsDelegate picks up. Compiled functions are kept by text
 * and parameter names until SetVariable is called, since they are bound to the variable objects
 * present at compile time. Tests therefore set variables before parsing, and compare delegate
 * instances to see whether a function was reused.
 */
using System.Numerics;
using Runtime.Formulas;

namespace Tests.Runtime.Formulas;

public sealed class FormulaEngineTests
{
    private readonly FormulaEngine _engine = new();

    private BigInteger Big(string text)
    {
        _engine.Eval(text, out BigInteger value);
        return value;
    }

    /// <summary>
    /// Conversion to a big integer drops the fraction towards zero: -2.9 gives -2, and 1.5 cubed,
    /// 3.375, gives 3. Integer division does too, so 20 / 3 is 6. Two methods differ: MultiplyRound
    /// turns 2.5 into 3, and MultiplyBonus raises 2.1 to 3. InverseLerp gives a fraction, here 0.5,
    /// which is multiplied by 10 before the conversion.
    /// </summary>
    [Theory]
    [InlineData("bi(2.9)", 2)]
    [InlineData("bi(-2.9)", -2)]
    [InlineData("bi(7)", 7)]
    [InlineData("FracBigPow(1.5, 3, 10)", 3)]
    [InlineData("FracBigPow(1.05, 10, 100)", 1)]
    [InlineData("bi(10) * 3 + 2 - bi(1)", 31)]
    [InlineData("2 * bi(10) / 3", 6)]
    [InlineData("BigIntExtensions.MultiplyBy(bi(10), 1.5)", 15)]
    [InlineData("BigIntExtensions.FracBigPow(2f, 3, 10)", 8)]
    [InlineData("bi(10).MultiplyRound(0.25)", 3)]
    [InlineData("bi(10).MultiplyBonus(0.21)", 3)]
    [InlineData("bi(10).DivideBy(0.5)", 20)]
    [InlineData("bi(4).Lerp(bi(8), 0.5f)", 6)]
    [InlineData("bi(5).InverseLerp(bi(7), bi(6)) * 10", 5)]
    [InlineData("Math.Pow(2, 10)", 1024)]
    [InlineData("7.9", 7)]
    [InlineData("-7.9", -7)]
    [InlineData("9000000000 * 2", 18_000_000_000)]
    public void Texts_evaluate_to_big_integers(string text, long expected)
    {
        Assert.Equal(new BigInteger(expected), Big(text));
    }

    [Fact]
    public void A_big_integer_parameter_takes_the_operations_in_method_form_and_integer_operands()
    {
        var income = _engine.ParseAsDelegate<Func<BigInteger, int, BigInteger>>("x.MultiplyBy(1.5) + x * level + 1", ["x", "level"]);

        // 10 * 1.5 is 15, 10 * 3 is 30, and the final 1 makes 46.
        Assert.Equal(new BigInteger(46), income(10, 3));
        // The value is far beyond a long, and the last digit 1 would vanish if the sum went
        // through a double.
        Assert.Equal(BigInteger.Parse("1500000000000000000000001"), income(BigInteger.Parse("1000000000000000000000000"), 0));
    }

    [Fact]
    public void Results_convert_to_the_declared_type_as_an_explicit_conversion()
    {
        Assert.Equal(2.25f, _engine.ParseAsDelegate<Func<float>>("Math.Pow(1.5, 2)", [])());
        // 1 / 3 * 10 is about 3.33, and the declared int result cuts it to 3.
        Assert.Equal(3, _engine.ParseAsDelegate<Func<float, float, int>>("givenCount / historyLength * 10.0", ["givenCount", "historyLength"])(1, 3));
        _engine.Eval("1 / 4.0", out float quarter);
        Assert.Equal(0.25f, quarter);
    }

    [Fact]
    public void Variables_are_read_when_the_function_runs()
    {
        var user = new User { Level = 2 };
        _engine.SetVariable("user", user);
        var formula = _engine.ParseAsDelegate<Func<BigInteger>>("bi(100) * user.Level", []);

        // Changed on the same object after compiling. The function holds the object and not its
        // level, so 100 * 5 gives 500 without a new SetVariable.
        user.Level = 5;

        Assert.Equal(new BigInteger(500), formula());
    }

    [Fact]
    public void A_text_is_compiled_once_until_a_variable_is_set_again()
    {
        _engine.SetVariable("user", new User { Level = 2 });
        var names = new[] { "x" };
        var first = _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) * user.Level", names);
        names[0] = "y"; // the caller's array may change after the call
        var again = _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) * user.Level", ["x"]);
        var otherNames = _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(y) * user.Level", names);

        // The same instance proves a cache hit. It also shows that the cache keeps its own copy of
        // the names, because the array used for the first parse now holds "y".
        Assert.Same(first, again);
        Assert.NotSame(first, otherNames);

        // A new object under the same name: the cached function would still read the old one and
        // give 3 * 2 = 6 where 21 is expected.
        _engine.SetVariable("user", new User { Level = 7 });
        var rebound = _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) * user.Level", ["x"]);

        Assert.NotSame(first, rebound);
        Assert.Equal(new BigInteger(21), rebound(3));
    }

    [Fact]
    public async Task A_text_compiled_ahead_is_what_the_parse_returns_until_a_variable_is_set_again()
    {
        _engine.SetVariable("user", new User { Level = 2 });
        var names = new[] { "x" };
        var ahead = _engine.CompileAhead<Func<int, BigInteger>>("bi(x) * user.Level", names);
        // The compile may still be running at this point, so the names have to be copied when
        // CompileAhead is called and not when it gets to them.
        names[0] = "y"; // the caller's array may change after the call
        await ahead;

        var first = _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) * user.Level", ["x"]);
        Assert.Equal(new BigInteger(6), first(3));
        // Taking the result of the compile ahead puts it in reach of later parses too, which
        // return the same instance.
        Assert.Same(first, _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) * user.Level", ["x"]));

        // A compile ahead that ended before the variable changed bound the old value: it is not taken.
        await _engine.CompileAhead<Func<int, BigInteger>>("bi(x) * user.Level + 1", ["x"]);
        _engine.SetVariable("user", new User { Level = 7 });
        // The new level gives 3 * 7 + 1 = 22; the function compiled ahead would have given 3 * 2 +
        // 1 = 7.
        Assert.Equal(new BigInteger(22), _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) * user.Level + 1", ["x"])(3));
    }

    [Fact]
    public async Task A_text_compiled_ahead_is_filed_by_its_compile_so_its_first_parse_makes_nothing()
    {
        // One array for all the calls, made before the measurement, so that it does not count as
        // an allocation of the parse.
        string[] names = ["x"];
        // A first text through the same path, so the look-up's one-off work is out of the figure.
        await _engine.CompileAhead<Func<int, BigInteger>>("bi(x) + 39", names);
        _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) + 39", names);
        await _engine.CompileAhead<Func<int, BigInteger>>("bi(x) + 40", names);

        // The counter covers the current thread alone, and there is no await before the second
        // reading, so both come from the same thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var parsed = _engine.ParseAsDelegate<Func<int, BigInteger>>("bi(x) + 40", names);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Equal(new BigInteger(42), parsed(2));
    }

    [Fact]
    public async Task A_text_that_fails_ahead_fails_at_its_parse_as_without_the_compile_ahead()
    {
        // The literal has 21 digits and does not fit even an unsigned 64-bit integer, so the text
        // cannot compile.
        const string text = "bi(1) + 123456789012345678901";

        // This await must not throw: the failure is kept back until someone parses the text.
        await _engine.CompileAhead<Func<BigInteger>>(text, []);

        var failure = Assert.ThrowsAny<Exception>(() => _engine.ParseAsDelegate<Func<BigInteger>>(text, []));
        Assert.StartsWith("\nExpression:<b>\"" + text + "\"</b>\nVariables:[]\nOriginalMessage:", failure.Message);
    }

    [Fact]
    public void Texts_compiled_ahead_while_others_are_parsed_on_the_main_thread_all_compute_their_own_values()
    {
        _engine.SetVariable("user", new User { Level = 3 });
        // Started without awaiting, so the loop below can parse the same texts while their
        // compiles are still under way.
        var ahead = Enumerable.Range(0, 24).Select(i => _engine.CompileAhead<Func<int, BigInteger>>($"bi(x) * user.Level + {i}", ["x"])).ToArray();

        for (var i = 0; i < 24; i++)
        {
            // With x = 10 and level 3 the result is 30 + i, so a function mixed up with another
            // text's would show in the number.
            Assert.Equal(new BigInteger(30 + i), _engine.ParseAsDelegate<Func<int, BigInteger>>($"bi(x) * user.Level + {i}", ["x"])(10));
            Assert.Equal(new BigInteger(100 + i), _engine.ParseAsDelegate<Func<int, BigInteger>>($"bi(x) + {i}", ["x"])(100));
        }
        // Nothing awaited these tasks, yet they have to be complete once each of their texts has
        // been parsed.
        Assert.All(ahead, static task => Assert.True(task.IsCompletedSuccessfully));
    }

    /// <summary>
    /// A null list of names is reported as null and not as an empty list, so the two can be told
    /// apart in the message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, "[a, b]")]
    [InlineData(new string[0], "[]")]
    [InlineData(null, "null")]
    public void A_text_that_does_not_compile_fails_with_the_expression_and_the_names(string[]? names, string written)
    {
        const string text = "bi(1) + 123456789012345678901";

        var failure = Assert.ThrowsAny<Exception>(() => _engine.ParseAsDelegate<Func<int, int, BigInteger>>(text, names));

        Assert.StartsWith("\nExpression:<b>\"" + text + "\"</b>\nVariables:" + written + "\nOriginalMessage:", failure.Message);
        // The cause appears as text in the message; callers get a plain Exception with no inner
        // one to inspect.
        Assert.Null(failure.InnerException);
        Assert.Equal(typeof(Exception), failure.GetType());
    }

    [Fact]
    public void An_evaluation_that_fails_is_reported_with_the_expression_and_a_running_function_fails_unwrapped()
    {
        // This text compiles and fails when it runs. Eval does both steps, so it reports the
        // failure with the expression, but without a line for the variables.
        var failure = Assert.ThrowsAny<Exception>(() => _engine.Eval("bi(1) / 0", out BigInteger _));
        Assert.StartsWith("\nExpression:<b>\"bi(1) / 0\"</b>\nOriginalMessage:", failure.Message);

        var power = _engine.ParseAsDelegate<Func<int, BigInteger>>("FracBigPow(1.5, n, 10)", ["n"]);
        // The delegate is called outside the engine, so nothing wraps its exceptions: a negative
        // exponent and a NaN surface with their own types.
        Assert.Throws<ArgumentOutOfRangeException>(() => power(-1));
        var nan = _engine.ParseAsDelegate<Func<double, BigInteger>>("bi(x)", ["x"]);
        Assert.Throws<OverflowException>(() => nan(double.NaN));
    }

    // Texts come from the server, remote configs and mail: they may compute, never reach the process.
    [Theory]
    [InlineData("user.Level = 3")]
    [InlineData("bi(1).GetType().Assembly")]
    [InlineData("typeof(System.IO.File)")]
    [InlineData("System.IO.File.Exists(\"x\")")]
    [InlineData("Environment.Exit(0)")]
    [InlineData("new System.Random().Next()")]
    [InlineData("Convert.ToInt32(1)")]
    [InlineData("user.GetType()")]
    [InlineData("typeof(int).Assembly")]
    [InlineData("(x => x)(1)")]
    public void A_text_reaches_no_type_beyond_the_registered_ones(string text)
    {
        // With user registered, the texts that start from it fail because of what they do and not
        // because the name is missing.
        _engine.SetVariable("user", new User());

        Assert.ThrowsAny<Exception>(() => _engine.ParseAsDelegate<Func<object>>(text, []));
    }

    public sealed class User
    {
        public int Level { get; set; }
    }
}
