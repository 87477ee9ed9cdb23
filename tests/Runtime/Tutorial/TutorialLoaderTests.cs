/*
 * Runs the tutorial loader against pack folders written by each test, and checks which sequences
 * it finds, in what order, and what a reload does to its list. A test writes the label file and
 * packs first, then starts the content system, and only then initializes the loader, which finds
 * its assets by label. Loads finish only while frames are pumped, which the Run helper does.
 */
using Engine.Content;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Tutorial;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Tutorial;

[Collection(ProcessWideState.Name)]
public sealed class TutorialLoaderTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly PackFolder _packs = new();

    public void Dispose()
    {
        _packs.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Goes through the real writer, so the loader gets a valid file with three records: begin, one
    /// step and end.
    /// </summary>
    private static string File(string name) => TutorialSequenceFile.Write(new TutorialGraph(name).Begin().Step("1", "first").End().Data);

    /// <summary>
    /// Labels are given per type folder, so everything packed under TutorialSequenceData carries
    /// "tutorial" and the Text assets carry no label.
    /// </summary>
    private PackFolder Labelled()
    {
        _packs.Write("packs/" + CatalogBuilder.LabelsFileName, "{ \"TutorialSequenceData\": [\"tutorial\"] }");
        return _packs;
    }

    private void Run(Task task)
    {
        // Stops after 100 frames so that a stuck load does not pump forever; GetResult then passes
        // on the load's exception.
        for (var i = 0; i < 100 && !task.IsCompleted; i++) _runner.Frames(1);
        task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Every_sequence_under_the_label_loads_and_one_that_cannot_be_read_is_left_out_by_name()
    {
        // B is packed before A so that the expected order can come only from the catalogue, not
        // from the order of writing. The broken file has a node kind that no reader knows, and it
        // must cost only itself.
        Labelled().Pack("TutorialSequenceData", "Tutorial B", File("Tutorial B")).Pack("TutorialSequenceData", "Tutorial A", File("Tutorial A"))
            .Pack("TutorialSequenceData", "Tutorial Broken", "{ \"ObjectData\": [ { \"$kind\": \"Nothing\" } ] }")
            .Pack("Text", "Not a sequence", "{}");
        _packs.Start();
        var loader = new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default);

        Run(loader.Initialize(null));

        Assert.Equal(new[] { "Tutorial A", "Tutorial B" }, loader.Sequences.Select(static s => s.Name));
        Assert.IsType<TutorialBeginData>(loader.Sequences[0].ObjectData[0]);
        // The error must name the sequence, as that is how a content author finds the file that
        // was dropped.
        Assert.Contains(_packs.Log.Errors, static e => e.StartsWith("TutorialLoader> Tutorial error. The sequence \"Tutorial Broken\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Sequences_started_on_the_loop_decode_off_it_and_keep_the_catalogue_order_whichever_lands_first()
    {
        // The first in the catalogue is by far the longest, so its decode ends last.
        var longest = new TutorialGraph("Tutorial A").Begin();
        for (var i = 0; i < 400; i++) longest.Step(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "step");
        Labelled().Pack("TutorialSequenceData", "Tutorial A", TutorialSequenceFile.Write(longest.End().Data));
        foreach (var name in new[] { "Tutorial B", "Tutorial C", "Tutorial D", "Tutorial E" }) _packs.Pack("TutorialSequenceData", name, File(name));
        _packs.Start();
        var loader = new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default);

        // Starting on the loop matters: if the files were decoded there and then, the task would
        // already be complete at the next check.
        var load = _runner.Loop.OnLoop(() => loader.Initialize(null));
        Assert.False(load.IsCompleted);
        Run(load);

        Assert.Equal(new[] { "Tutorial A", "Tutorial B", "Tutorial C", "Tutorial D", "Tutorial E" }, loader.Sequences.Select(static s => s.Name));
        // One begin, 400 steps and one end make 402 records, so the long file arrived whole.
        Assert.Equal(402, loader.Sequences[0].ObjectData.Count);
    }

    [Fact]
    public void A_reload_replaces_the_list_in_place_and_with_no_labelled_asset_leaves_it_empty()
    {
        Labelled().Pack("TutorialSequenceData", "Tutorial A", File("Tutorial A"));
        var content = _packs.Start();
        var loader = new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default);
        Run(loader.Initialize(null));
        // Keeps the list from the first load, since code that holds it must see the result of
        // later reloads.
        var list = loader.Sequences;
        Run(loader.Reload());
        Assert.Same(list, loader.Sequences);
        Assert.Single(list);

        // The sequence file stays on disk and only its label goes. The content system is started
        // again so that the catalogue is rebuilt without it.
        _packs.Write("packs/" + CatalogBuilder.LabelsFileName, "{}");
        _packs.Start();
        Run(loader.Reload());

        Assert.Empty(list);
        // Counted on the content system of the first start: the loader must have let go of what it
        // loaded there.
        Assert.Equal(0, content.LoadedCount);
    }

    [Fact]
    public void Labels_come_from_the_type_folders_and_a_label_locates_its_assets_of_the_asked_type_in_catalogue_order()
    {
        // Packed as Z then M, but located as M then Z.
        Labelled().Pack("TutorialSequenceData", "Z", File("Z")).Pack("TutorialSequenceData", "M", File("M")).Pack("Text", "T", "{}");
        var content = _packs.Start();

        var catalog = CatalogBuilder.Build(_packs.Content, "packs", "Local");

        Assert.Equal(new[] { "tutorial" }, catalog.Entries.Single(static e => e.Key == "Z").Labels);
        Assert.Empty(catalog.Entries.Single(static e => e.Key == "T").Labels);
        Assert.Equal(new[] { "M", "Z" }, content.LocateLabel<TutorialSequenceData>("tutorial").Select(static l => l.Key));
        // The label exists but its assets are of another type, so the result is empty and nothing
        // is thrown; an unknown label behaves the same way.
        Assert.Empty(content.LocateLabel<TextAsset>("tutorial"));
        Assert.Empty(content.LocateLabel<TutorialSequenceData>("other"));
    }
}
