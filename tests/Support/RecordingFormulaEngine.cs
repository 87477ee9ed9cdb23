using Runtime.Formulas;

namespace Tests.Support;

/// <summary>A real formula engine that writes down which texts it was told to compile ahead and which it was asked to parse.</summary>
internal sealed class RecordingFormulaEngine : IFormulaEngine
{
    public FormulaEngine Engine { get; } = new();
    public List<string> Ahead { get; } = new();
    public List<string> Parsed { get; } = new();

    // The delegate type, the text and the names: what decides whether two compiles are the same.
    private static string Key<TDelegate>(string expression, string[]? variables) =>
        typeof(TDelegate).Name + "(" + string.Join(",", typeof(TDelegate).GetGenericArguments().Select(static t => t.Name)) + ") "
        + expression + " [" + string.Join(",", variables ?? []) + "]";

    public TDelegate ParseAsDelegate<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
    {
        Parsed.Add(Key<TDelegate>(expression, variables));
        return Engine.ParseAsDelegate<TDelegate>(expression, variables);
    }

    public Task CompileAhead<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
    {
        Ahead.Add(Key<TDelegate>(expression, variables));
        return Engine.CompileAhead<TDelegate>(expression, variables);
    }

    public void Eval<T>(string expression, out T result) => Engine.Eval(expression, out result);
}
