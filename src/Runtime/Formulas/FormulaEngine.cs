using DynamicExpresso;

namespace Runtime.Formulas;

/// <summary>
/// The formula interpreter of a game scene. Formula texts also come from the game server, the remote configs
/// and mail, so a text is an expression only: no assignment, no reflection, and the only types it can name
/// are the numeric ones, <see cref="Math"/> and <see cref="BigIntExtensions"/>; beyond those it reaches its
/// parameters, the registered functions and variables, and the public members of the values they give.
/// </summary>
public sealed class FormulaEngine : IFormulaEngine
{
    private static Func<double, int, int, BigInteger>? _fracBigPow;
    private static Func<int, BigInteger>? _intToBigInteger;
    private static Func<double, BigInteger>? _doubleToBigInteger;

    private readonly Interpreter _engine;

    // Compiling is the costly part (an expression tree and IL each time) and some callers parse the same
    // text on every redraw; variables are registered objects read at run time, so a compiled text stays valid.
    private readonly Dictionary<CompiledKey, Delegate> _compiled = new();
    private readonly object _compiledLock = new();
    private const int MaxCompiled = 4096;

    // Compiles started ahead on the thread pool; a later compile of the same text takes the result.
    private readonly Dictionary<CompiledKey, Task<Delegate?>> _ahead = new();

    // Counts the variable changes, under the compiled table's lock: a compile ahead started before one is stale.
    private int _generation;

    // The interpreter reads its variables while it parses: a parse off the main thread must not meet a change of them.
    private readonly ReaderWriterLockSlim _setup = new();

    public FormulaEngine()
    {
        _engine = new Interpreter(InterpreterOptions.SystemKeywords)
            .EnableAssignment(AssignmentOperators.None);
        foreach (var (name, type) in NumericTypes) _engine.Reference(type, name);
        _engine.Reference(typeof(Math));
        _engine.Reference(typeof(BigIntExtensions));
        _engine.SetFunction("FracBigPow", FracBigPow);
        _engine.SetFunction("bi", IntToBigInteger);
        _engine.SetFunction("bi", DoubleToBigInteger);
    }

    private static readonly (string Name, Type Type)[] NumericTypes =
    [
        ("int", typeof(int)), ("long", typeof(long)), ("float", typeof(float)), ("double", typeof(double)),
        ("Int32", typeof(int)), ("Int64", typeof(long)), ("Single", typeof(float)), ("Double", typeof(double)),
        ("BigInteger", typeof(BigInteger)),
    ];

    /// <summary>trunc(round × expBase) to the power expValue, divided by round to the power expValue.</summary>
    public static Func<double, int, int, BigInteger> FracBigPow => _fracBigPow ??= BigIntExtensions.FracBigPow;

    public static Func<int, BigInteger> IntToBigInteger => _intToBigInteger ??= static value => value;

    /// <summary>The value truncated toward zero; not-a-number and the infinities fail.</summary>
    public static Func<double, BigInteger> DoubleToBigInteger => _doubleToBigInteger ??= static value => new BigInteger(value);

    public TDelegate ParseAsDelegate<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
    {
        try
        {
            return Compile<TDelegate>(expression, variables ?? []);
        }
        catch (Exception e)
        {
            var names = variables == null ? "null" : "[" + string.Join(", ", variables) + "]";
            throw new Exception("\nExpression:<b>\"" + expression + "\"</b>\nVariables:" + names + "\nOriginalMessage:" + e.Message);
        }
    }

    public void Eval<T>(string expression, out T result)
    {
        try
        {
            result = Compile<Func<T>>(expression, []).Invoke();
        }
        catch (Exception e)
        {
            throw new Exception("\nExpression:<b>\"" + expression + "\"</b>\nOriginalMessage:" + e.Message);
        }
    }

    /// <summary>
    /// Starts compiling the text on the thread pool, so that the first <see cref="ParseAsDelegate{TDelegate}"/> of it
    /// finds it compiled. A text that fails here is compiled again by that call, which reports the error. The task
    /// ends when the compile has and never faults.
    /// </summary>
    public Task CompileAhead<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
    {
        var names = (string[])(variables ?? []).Clone();
        var key = new CompiledKey(typeof(TDelegate), expression, names);
        lock (_compiledLock)
        {
            if (_compiled.ContainsKey(key)) return Task.CompletedTask;
            if (_ahead.TryGetValue(key, out var started)) return started;
            var generation = _generation;
            var compile = Task.Run(() => BuildAhead<TDelegate>(key, expression, names, generation));
            _ahead[key] = compile;
            return compile;
        }
    }

    // A compile ahead that succeeds files its result itself, so the first parse of the text on the main thread is a
    // plain look-up (no copy of the names, no growth of the table); one that a variable change overtook files nothing.
    private Delegate? BuildAhead<TDelegate>(CompiledKey key, string expression, string[] variables, int generation) where TDelegate : Delegate
    {
        var built = TryBuild<TDelegate>(expression, variables);
        if (built == null) return null;
        lock (_compiledLock)
        {
            if (generation != _generation || !_ahead.Remove(key)) return built;
            if (_compiled.Count >= MaxCompiled) _compiled.Clear();
            _compiled[key] = built;
        }
        return built;
    }

    private TDelegate Compile<TDelegate>(string expression, string[] variables) where TDelegate : Delegate
    {
        var key = new CompiledKey(typeof(TDelegate), expression, variables);
        Task<Delegate?>? ahead;
        lock (_compiledLock)
        {
            if (_compiled.TryGetValue(key, out var known)) return (TDelegate)known;
            _ahead.Remove(key, out ahead);
        }
        var compiled = ahead?.GetAwaiter().GetResult() as TDelegate ?? Build<TDelegate>(expression, variables);
        lock (_compiledLock)
        {
            // Texts come from configs, so they are few; a runaway source of new texts only costs recompiles.
            if (_compiled.Count >= MaxCompiled) _compiled.Clear();
            // The key keeps its own copy of the names: a caller may reuse its array.
            _compiled[new CompiledKey(typeof(TDelegate), expression, (string[])variables.Clone())] = compiled;
        }
        return compiled;
    }

    private TDelegate Build<TDelegate>(string expression, string[] variables) where TDelegate : Delegate
    {
        System.Linq.Expressions.Expression<TDelegate> lambda;
        _setup.EnterReadLock();
        try
        {
            lambda = _engine.ParseAsExpression<TDelegate>(expression, variables);
        }
        finally
        {
            _setup.ExitReadLock();
        }
        ReflectionGuard.Instance.Visit(lambda);
        return lambda.Compile();
    }

    private Delegate? TryBuild<TDelegate>(string expression, string[] variables) where TDelegate : Delegate
    {
        try
        {
            return Build<TDelegate>(expression, variables);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Registers a named variable whose public members formulas reach when they run.</summary>
    public void SetVariable(string name, object value)
    {
        _setup.EnterWriteLock();
        try
        {
            _engine.SetVariable(name, value);
        }
        finally
        {
            _setup.ExitWriteLock();
        }
        // A text compiled before, or being compiled ahead, may have bound the old value.
        lock (_compiledLock)
        {
            _compiled.Clear();
            _ahead.Clear();
            _generation++;
        }
    }

    private readonly struct CompiledKey : IEquatable<CompiledKey>
    {
        private readonly Type _type;
        private readonly string _expression;
        private readonly string[] _variables;

        public CompiledKey(Type type, string expression, string[] variables)
        {
            _type = type;
            _expression = expression;
            _variables = variables;
        }

        public bool Equals(CompiledKey other)
        {
            if (_type != other._type || !string.Equals(_expression, other._expression, StringComparison.Ordinal)) return false;
            if (_variables.Length != other._variables.Length) return false;
            for (var i = 0; i < _variables.Length; i++)
                if (!string.Equals(_variables[i], other._variables[i], StringComparison.Ordinal)) return false;
            return true;
        }

        public override bool Equals(object? obj) => obj is CompiledKey other && Equals(other);

        public override int GetHashCode()
        {
            var hash = HashCode.Combine(_type, StringComparer.Ordinal.GetHashCode(_expression));
            foreach (var name in _variables) hash = HashCode.Combine(hash, StringComparer.Ordinal.GetHashCode(name));
            return hash;
        }
    }
}
