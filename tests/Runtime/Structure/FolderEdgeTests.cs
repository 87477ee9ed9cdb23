using FeatureMap;

namespace Tests.Runtime.Structure;

public sealed class FolderEdgeTests
{
    private static readonly Lazy<ReferenceGraph> Graph =
        new(() => ReferenceGraph.Read(typeof(global::Runtime.Bootstrap.ProjectContext).Assembly.Location));

    [Fact]
    public void The_folders_of_the_game_code_use_each_other_only_as_listed()
    {
        var listed = FolderRatchet.Parse(File.ReadAllLines(Path.Combine(RepositoryRoot(), FolderRatchet.ListPath)));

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
        Assert.DoesNotContain(edges, e => e.FromFile == e.ToFile);
        Assert.Contains(new FileEdge("Data/User/Resource/SavedResource.cs", "Data/User/Resource/ResourceBase.cs"), edges);
        // A partial type counts as living in the file named after it.
        Assert.Contains(edges, e => e.ToFile == "Data/Config/SpecificConfigContainer.cs");
        Assert.DoesNotContain(edges, e => e.ToFile == "Data/Config/SpecificConfigContainer.Loads.cs");
        Assert.Contains("Common/Int2.cs", Graph.Value.Files);
        Assert.Contains("Int2", Graph.Value.TypesByFile["Common/Int2.cs"]);
    }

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
    public void Accepting_takes_the_pairs_as_they_are_and_lets_upward_uses_only_go()
    {
        var listed = FolderRatchet.Parse([
            "Meta -> UI",
            "Common/A.cs -> Meta",
            "Common/B.cs -> UI",
        ]);
        var current = new FolderRatchet.Entries(
            new SortedSet<string>(["Meta -> Tutorial"], StringComparer.Ordinal),
            new SortedSet<string>(["Common/A.cs -> Meta", "Common/C.cs -> UI"], StringComparer.Ordinal));

        var difference = FolderRatchet.Compare(current, listed);
        var accepted = FolderRatchet.Accept(current, listed, acceptUpward: false);
        var forced = FolderRatchet.Accept(current, listed, acceptUpward: true);

        Assert.Equal(["Meta -> Tutorial"], difference.NewFolders);
        Assert.Equal(["Common/C.cs -> UI"], difference.NewUpward);
        Assert.Equal(["Meta -> UI", "Common/B.cs -> UI"], difference.Gone);
        Assert.Equal(["Meta -> Tutorial"], accepted.Folders);
        Assert.Equal(["Common/A.cs -> Meta"], accepted.Upward);
        Assert.Equal(["Common/A.cs -> Meta", "Common/C.cs -> UI"], forced.Upward);
        Assert.Equal(accepted, FolderRatchet.Parse(FolderRatchet.Format(accepted).Split('\n')), new EntriesComparer());
    }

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
        Assert.DoesNotContain(files, f => !f.Contains("chest", StringComparison.OrdinalIgnoreCase)
                                          && !Graph.Value.TypesByFile[f].Any(t => t.Contains("Chest", StringComparison.Ordinal)));
        Assert.Throws<ArgumentException>(() => FeatureFiles.Find(Graph.Value, " - "));
    }

    private sealed class EntriesComparer : IEqualityComparer<FolderRatchet.Entries>
    {
        public bool Equals(FolderRatchet.Entries? x, FolderRatchet.Entries? y) =>
            x!.Folders.SetEquals(y!.Folders) && x.Upward.SetEquals(y.Upward);

        public int GetHashCode(FolderRatchet.Entries obj) => 0;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Game.slnx above the test binaries.");
    }
}
