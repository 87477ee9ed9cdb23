namespace Tests.Support;

/// <summary>
/// Tests that measure the whole process (heap size, live reactive subscriptions) run on their own, after the
/// parallel ones, so other tests' allocations and subscriptions never count against them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideMeasurements
{
    public const string Name = "Process-wide measurements";
}
