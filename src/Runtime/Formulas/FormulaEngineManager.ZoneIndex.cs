namespace Runtime.Formulas;

public sealed partial class FormulaEngineManager
{
    /// <summary>"entity" in formulas: the zone index in force, the innermost override first.</summary>
    public sealed class FormulaZoneIndexProvider
    {
        internal Stack<IZoneIndexProvider> Stack { get; } = new();

        public int ZoneIndex => Stack.Peek().Index;
    }

    /// <summary>A zone index pushed for the life of the object; disposing it pops the top of the stack.</summary>
    public sealed class FormulaZoneOverride : IZoneIndexProvider, IDisposable
    {
        private readonly FormulaZoneIndexProvider _provider;
        private bool _disposed;

        internal FormulaZoneOverride(int index, FormulaZoneIndexProvider provider)
        {
            Index = index;
            _provider = provider;
            provider.Stack.Push(this);
        }

        public int Index { get; }

        public void Dispose()
        {
            // Disposing twice must not pop the zones service off the bottom.
            if (_disposed) return;
            _disposed = true;
            _provider.Stack.Pop();
        }
    }
}
