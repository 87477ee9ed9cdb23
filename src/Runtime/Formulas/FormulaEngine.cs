using System.Numerics;
using DynamicExpresso;
using Runtime.Common;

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

    private TDelegate Compile<TDelegate>(string expression, string[] variables) where TDelegate : Delegate
    {
        var lambda = _engine.ParseAsExpression<TDelegate>(expression, variables);
        ReflectionGuard.Instance.Visit(lambda);
        return lambda.Compile();
    }

    /// <summary>Registers a named variable whose public members formulas reach when they run.</summary>
    public void SetVariable(string name, object value) => _engine.SetVariable(name, value);
}
