namespace Runtime.Formulas;

/// <summary>Compiles and evaluates the balance's formula texts.</summary>
public interface IFormulaEngine
{
    /// <summary>
    /// A function of the delegate's type whose parameters the text names by <paramref name="variables"/>, in
    /// order; it reads the registered variables when it runs. Nothing is kept: every call compiles anew.
    /// </summary>
    TDelegate ParseAsDelegate<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate;

    /// <summary>
    /// A hint that <see cref="ParseAsDelegate{TDelegate}"/> will soon be asked for this text: an engine that keeps
    /// what it compiles may compile it now off the main thread. Nothing is reported here: the task ends when the
    /// compile has, and never faults.
    /// </summary>
    Task CompileAhead<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate => Task.CompletedTask;

    /// <summary>The value of a text without parameters, converted to <typeparamref name="T"/>.</summary>
    void Eval<T>(string expression, out T result);
}
