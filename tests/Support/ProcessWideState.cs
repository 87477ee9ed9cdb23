namespace Tests.Support;

/// <summary>
/// Tests that use what a process has one of: the data folder and its save root, the preference store, the
/// roots' and services' statics set outside a frame loop, the console and environment variables. They run one at
/// a time, after the parallel ones, so no other test empties their save or swaps their root under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
