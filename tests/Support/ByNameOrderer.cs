using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tests.Support;

/// <summary>Runs a class's tests in the order of their names, for steps that each go on from where the one before stopped.</summary>
public sealed class ByNameOrderer : ITestCaseOrderer
{
    public const string Name = "Tests.Support.ByNameOrderer";
    public const string Assembly = "Tests";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(static c => c.TestMethod.Method.Name, StringComparer.Ordinal);
}
