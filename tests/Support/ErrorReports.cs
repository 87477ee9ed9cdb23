namespace Tests.Support;

/// <summary>
/// Tests that read the error reports a service sends: the analytics controller that receives them is
/// process-wide and other tests install and reset their own, so these run on their own, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ErrorReports
{
    public const string Name = "Error reports";
}
