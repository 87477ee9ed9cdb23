/*
 * Compiles a small set of sources in memory, once as a debug and once as an optimised build, and
 * requires the same reference graph from both. Read emits each build as an assembly with its debug
 * symbols and passes the two streams to ReferenceGraph.Read. The symbols are needed because they
 * tie compiled methods to source files. The tests then look at single edges of the optimised
 * graph, where parameters and locals are most easily lost.
 */
using System.Text;
using FeatureMap;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Emit;
using Microsoft.CodeAnalysis.Text;

namespace Tests.Runtime.Structure;

/// <summary>
/// The graph is read from a build, so it must not depend on how that build was optimised: a debug build hoists
/// every local and parameter of an async method into its state machine, and an optimised one keeps fewer locals.
/// </summary>
public sealed class GraphReadingTests
{
    // Lower/Loader.cs declares the type; its async method, iterator, lambdas and local function live in another file.
    private static readonly (string Path, string Code)[] Fixture =
    [
        ("Upper/Arguments.cs", "namespace Upper; public sealed class Arguments { public int Level; }"),
        ("Upper/Progress.cs", "namespace Upper; public struct Progress { public string Name; public int Step; }"),
        ("Upper/Tracker.cs", "namespace Upper; public sealed class Tracker { public Upper.Progress Read() => default; }"),
        ("Upper/Sink.cs", "namespace Upper; public static class Sink { public static void Take(object o) { } }"),
        ("Lower/Loader.cs", "namespace Lower; public sealed partial class Loader { private readonly System.Collections.Generic.List<int> _done = new(); }"),
        ("Lower/Loader.Start.cs", """
            namespace Lower;
            public sealed partial class Loader
            {
                // The argument is never read: only a debug build keeps it in the state machine.
                public async System.Threading.Tasks.Task Start(Upper.Arguments arguments, Upper.Tracker tracker)
                {
                    var progress = tracker.Read();
                    Upper.Sink.Take(progress);
                    await System.Threading.Tasks.Task.Yield();
                    _done.Add(1);
                }

                public System.Collections.Generic.IEnumerable<int> Steps(Upper.Tracker tracker)
                {
                    var progress = tracker.Read();
                    Upper.Sink.Take(progress);
                    yield return _done.Count;
                }

                public System.Func<int> Counter(Upper.Tracker tracker)
                {
                    var progress = tracker.Read();
                    int Local() => progress.Step + _done.Count;
                    return () => Local();
                }
            }
            """),
    ];

    [Fact]
    public void A_debug_and_an_optimised_build_give_the_same_graph()
    {
        var debug = Read(OptimizationLevel.Debug);
        var release = Read(OptimizationLevel.Release);

        // Both sides are sorted, so only the content counts and not the order in which the graph
        // yields it.
        Assert.Equal(release.Files.Order(StringComparer.Ordinal), debug.Files.Order(StringComparer.Ordinal));
        Assert.Equal(Lines(release), Lines(debug));
        // The async method's parameters are used where the method is written, whichever build kept them.
        Assert.Contains(new FileEdge("Lower/Loader.Start.cs", "Upper/Arguments.cs"), release.Edges);
        // Tracker is reached through parameters, while Progress is named nowhere in the file: it
        // comes in only as the type of the local that tracker.Read() fills.
        Assert.Contains(new FileEdge("Lower/Loader.Start.cs", "Upper/Tracker.cs"), release.Edges);
        Assert.Contains(new FileEdge("Lower/Loader.Start.cs", "Upper/Progress.cs"), release.Edges);
        // Loader is declared in two files, but the methods that use Upper stand in
        // Loader.Start.cs. The types the compiler generates for the async method, iterator and
        // lambdas must be charged to that file too, not to the one named after the type.
        Assert.DoesNotContain(release.Edges, e => e.FromFile == "Lower/Loader.cs" && e.ToFile.StartsWith("Upper/", StringComparison.Ordinal));
        // Those generated types must not show up as types of the file either.
        Assert.Equal(["Loader"], release.TypesByFile["Lower/Loader.Start.cs"]);
    }

    /// <summary>
    /// Edges become sorted text, so two graphs compare by content and a failure shows readable
    /// lines.
    /// </summary>
    private static List<string> Lines(ReferenceGraph graph) =>
        graph.Edges.Select(e => e.FromFile + " -> " + e.ToFile).Order(StringComparer.Ordinal).ToList();

    private static ReferenceGraph Read(OptimizationLevel optimization)
    {
        // The encoding is required, since Roslyn cannot emit debug information for source text
        // without one. The path ends up in the symbols, and the graph cuts it at the source root:
        // /fixture/src/Runtime/Lower/Loader.cs becomes Lower/Loader.cs.
        var trees = Fixture.Select(f => CSharpSyntaxTree.ParseText(
            SourceText.From(f.Code, Encoding.UTF8), path: "/fixture/src/Runtime/" + f.Path));
        var framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        // The host lists each assembly it may load, the test project's own among them. Keeping
        // those beside the core library compiles the sources against the framework alone.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetDirectoryName(p) == framework)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Fixture", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, optimizationLevel: optimization, nullableContextOptions: NullableContextOptions.Disable));
        using var assembly = new MemoryStream();
        using var pdb = new MemoryStream();
        var result = compilation.Emit(assembly, pdb, options: new EmitOptions(debugInformationFormat: DebugInformationFormat.PortablePdb));
        // A source that does not compile stops here with its diagnostics, before an incomplete
        // assembly is read.
        Assert.True(result.Success, string.Join('\n', result.Diagnostics));
        // Emit leaves both streams at their end, so they are rewound before reading. They are
        // disposed on return, so the graph must not read from them later.
        assembly.Position = 0;
        pdb.Position = 0;
        return ReferenceGraph.Read(assembly, pdb);
    }
}
