/*
 * Holds the folder dependencies of the game's assembly to a checked-in list and tests the helpers
 * that do so. One graph, read from the built assembly, feeds the tests on real code; the others
 * hand FolderRatchet or FeatureFiles small literal inputs. In the ratchet, Parse turns the list
 * into entries, Current takes the entries in use from the graph, Compare gives the difference and
 * Accept gives the list that may replace the old one.
 */
using FeatureMap;
using Tests.Support;

namespace Tests.Runtime.Structure;

public sealed class FolderEdgeTests
{
    /// <summary>
    /// The graph comes from the compiled assembly's file, not from source text, so it shows the
    /// state of the last build. It is static and lazy because xUnit makes a new test object for
    /// each test, and this way the assembly is read once.
    /// </summary>
    private static readonly Lazy<ReferenceGraph> Graph =
        new(() => ReferenceGraph.Read(typeof(global::Runtime.Bootstrap.ProjectContext).Assembly.Location));

    [Fact]
    public void The_folders_of_the_game_code_use_each_other_only_as_listed()
    {
        var listed = FolderRatchet.Parse(File.ReadAllLines(Path.Combine(Repository.Root, FolderRatchet.ListPath)));

        // The order of the arguments matters: uses in the code come first and the list second.
        // Swapped, a new use would be reported as gone.
        var difference = FolderRatchet.Compare(FolderRatchet.Current(Graph.Value), listed);

        Assert.True(difference.IsEmpty, difference.Describe());
    }

    [Fact]
    public void The_graph_sees_uses_through_signatures_bodies_and_base_types()
    {
        var edges = Graph.Value.Edges;

        // A base class, a constructor call in a body, and a field of another folder's type.
        Assert.Contains(new FileEdge("Data/User/Resource/CompassResource.cs", "Data/User/Resource/SavedResource.cs"), edges);
        Assert.Contains(edges, e => e.FromFile.StartsWith("Bootstrap/", StringComparison.Ordinal)
                                    && e.ToFile.StartsWith("Data/User/", StringComparison.Ordinal));
        // Uses within one file leave no edge, so an edge links two different files.
        Assert.DoesNotContain(edges, e => e.FromFile == e.ToFile);
        Assert.Contains(new FileEdge("Data/User/Resource/SavedResource.cs", "Data/User/Resource/ResourceBase.cs"), edges);
        // A partial type counts as living in the file named after it.
        Assert.Contains(edges, e => e.ToFile == "Data/Config/SpecificConfigContainer.cs");
        Assert.DoesNotContain(edges, e => e.ToFile == "Data/Config/SpecificConfigContainer.Loads.cs");
        Assert.Contains("Common/Int2.cs", Graph.Value.Files);
        // Files are keyed by path below the source root, and types are held by simple name without
        // namespace.
        Assert.Contains("Int2", Graph.Value.TypesByFile["Common/Int2.cs"]);
    }

    /// <summary>
    /// The Data/Config and Data/Info rows test one pair both ways, so the order between them is
    /// strict: Config is the lower.
    /// </summary>
    [Theory]
    [InlineData("Common", "Data/User", true)]
    [InlineData("Common", "Meta", true)]
    [InlineData("Data/User", "Data/Config", false)]
    [InlineData("Data/Config", "Data/Info", true)]
    [InlineData("Data/Info", "Data/Config", false)]
    [InlineData("Data/User", "Common", false)]
    [InlineData("Meta", "UI", false)]
    [InlineData("Meta", "Common", false)]
    public void A_use_is_upward_when_a_lower_folder_reaches_a_higher_one(string from, string to, bool upward)
    {
        Assert.Equal(upward, FolderRatchet.IsUpward(from, to));
    }

    [Fact]
    public void Accepting_only_drops_what_is_gone_and_a_new_use_passes_only_as_a_named_exception()
    {
        // Three kinds of line are parsed: a folder pair, a file that reaches up to a folder, and a
        // pair with a colon and a reason, which is a named exception.
        var listed = FolderRatchet.Parse([
            "Meta -> UI",
            "Meta -> Events",
            "Common/A.cs -> Meta",
            "Common/B.cs -> UI",
            "Meta -> Tutorial: the tutorial's steps start from the meta screens",
            "Ads -> UI: gone since",
        ]);
        var current = FolderRatchet.Entries.Empty();
        current.Folders.UnionWith(["Meta -> Events", "Meta -> Tutorial", "Meta -> Shop"]);
        current.Upward.UnionWith(["Common/A.cs -> Meta", "Common/C.cs -> UI"]);

        var difference = FolderRatchet.Compare(current, listed);
        var accepted = FolderRatchet.Accept(current, listed);

        Assert.Equal(["Meta -> Shop"], difference.NewFolders);
        Assert.Equal(["Common/C.cs -> UI"], difference.NewUpward);
        // Gone gathers from all three kinds, in the order folders, upward uses, exceptions, and
        // gives an exception without its reason.
        Assert.Equal(["Meta -> UI", "Common/B.cs -> UI", "Ads -> UI"], difference.Gone);
        // Only what is both listed and in use stays: of UI and Events, the code still uses Events.
        // Shop is in use but was not listed, so it is not let in, and Tutorial stays an exception
        // instead of becoming a plain entry.
        Assert.Equal(["Meta -> Events"], accepted.Folders);
        Assert.Equal(["Common/A.cs -> Meta"], accepted.Upward);
        var exception = Assert.Single(accepted.Exceptions);
        Assert.Equal(("Meta -> Tutorial", "the tutorial's steps start from the meta screens"), (exception.Key, exception.Value));
        // What accepting refused still fails the check.
        var after = FolderRatchet.Compare(current, accepted);
        Assert.Equal(["Meta -> Shop"], after.NewFolders);
        Assert.Equal(["Common/C.cs -> UI"], after.NewUpward);
        // Formatting and parsing again must lose nothing, the reason of the exception included.
        Assert.Equal(accepted, FolderRatchet.Parse(FolderRatchet.Format(accepted).Split('\n')), new EntriesComparer());
    }

    /// <summary>
    /// A colon demands a reason, and blanks do not count as one. The third line has no arrow, so it
    /// names no use.
    /// </summary>
    [Theory]
    [InlineData("Meta -> Shop:")]
    [InlineData("Meta -> Shop:   ")]
    [InlineData("Meta Shop")]
    public void A_list_line_without_its_use_or_an_exception_without_its_reason_is_refused(string line)
    {
        Assert.Throws<FormatException>(() => FolderRatchet.Parse([line]));
    }

    /// <summary>
    /// IconEmitter holds "conE" when case is ignored, but it begins in the middle of Icon and so
    /// does not match. A term may run over several words, as battlepass does over BattlePass.
    /// </summary>
    [Theory]
    [InlineData("ChestConfig", "chest", true)]
    [InlineData("FreeChestFinder", "chest", true)]
    [InlineData("IconEmitter", "cone", false)]
    [InlineData("ConesHelpWindowTween", "cone", true)]
    [InlineData("EventRatingBattlePassWindowProvider", "battlepass", true)]
    [InlineData("Battleship", "battlepass", false)]
    public void A_feature_name_matches_from_a_word_start(string name, string term, bool matches)
    {
        Assert.Equal(matches, FeatureFiles.NamesAtWordStart(name, term));
    }

    [Fact]
    public void The_feature_map_finds_a_feature_across_its_folders()
    {
        var files = FeatureFiles.Find(Graph.Value, "chests");

        Assert.Contains("Data/Config/Chests/ChestConfig.cs", files);
        Assert.Contains("Meta/Chests/ChestService.cs", files);
        Assert.Contains(files, f => f.StartsWith("UI/", StringComparison.Ordinal));
        // Turned round, this says that each file found has chest in its path or declares a type
        // with Chest in its name.
        Assert.DoesNotContain(files, f => !f.Contains("chest", StringComparison.OrdinalIgnoreCase)
                                          && !Graph.Value.TypesByFile[f].Any(t => t.Contains("Chest", StringComparison.Ordinal)));
        Assert.Throws<ArgumentException>(() => FeatureFiles.Find(Graph.Value, " - "));
    }

    private sealed class EntriesComparer : IEqualityComparer<FolderRatchet.Entries>
    {
        /// <summary>
        /// Folders and upward uses compare as sets, while exceptions must also come in the same
        /// order.
        /// </summary>
        public bool Equals(FolderRatchet.Entries? x, FolderRatchet.Entries? y) =>
            x!.Folders.SetEquals(y!.Folders) && x.Upward.SetEquals(y.Upward) && x.Exceptions.SequenceEqual(y.Exceptions);

        /// <summary>
        /// Equal entries must have equal hashes, and a constant meets that without hashing the
        /// sets.
        /// </summary>
        public int GetHashCode(FolderRatchet.Entries obj) => 0;
    }
}
