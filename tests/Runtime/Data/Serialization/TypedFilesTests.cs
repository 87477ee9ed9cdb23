/*
 * Checks JSON files in which objects carry a $type tag, and the binder that decides which tagged
 * classes may be written or read. The static constructor registers the record types with the
 * shared binder before a test runs. Tests then send Sample or handwritten JSON through the
 * persistence tool, the load tool or JsonConvert, and look at the text, the rebuilt objects or the
 * logged error. The file tests use shapes.json in the folder returned by TestSaveRoot.Reset, and
 * the binder is shared static state, so the classes sit in one xUnit collection and do not run in
 * parallel with each other.
 */
using Runtime.Common;
using External.ANR;
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Data.Serialization;

[Collection(ProcessWideState.Name)]
public abstract class Shape
{
    [JsonProperty("name")] public string Name = "";
}

[Collection(ProcessWideState.Name)]
public sealed class Circle : Shape
{
    [JsonProperty("radius")] public int Radius;
}

[Collection(ProcessWideState.Name)]
public sealed class Square : Shape
{
    [JsonProperty("corner")] public Int2 Corner;
}

[Collection(ProcessWideState.Name)]
public class ShapesData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("shapes")] public List<Shape> Shapes = new();
    [JsonProperty("byName")] public Dictionary<string, Shape> ByName = new();
    [JsonProperty("ids")] public HashSet<int> Ids = new();
    [JsonProperty("cells")] public Int2[] Cells = [];
    [JsonProperty("history")] public HistoryData<int> History = new();

    /// <summary>
    /// JsonIgnore keeps the file's location and settings out of the saved JSON, so they come from
    /// the class and not from stored data.
    /// </summary>
    [JsonIgnore] public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;
    [JsonIgnore] public string FileName => "shapes.json";
    [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.WithType;
}

[Collection(ProcessWideState.Name)]
public sealed class TypedFilesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so each starts from a reset save
    /// root.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();

    static TypedFilesTests()
    {
        // Shape and ShapesData are registered along with the concrete shapes because their names
        // appear in the tags too. NoteData must stay out of this list, since a theory below
        // expects it to be refused.
        foreach (var t in new[] { typeof(Shape), typeof(Circle), typeof(Square), typeof(ShapesData) })
            GlobalSerializerSettings.Binder.Allow(t);
    }

    private static ShapesData Sample()
    {
        var data = new ShapesData { IsDirty = true, Cells = [new Int2(1, 2)] };
        data.Shapes.Add(new Circle { Name = "c", Radius = 3 });
        data.Shapes.Add(new Square { Name = "s", Corner = new Int2(4, -5) });
        // The same Circle sits in the list and in the dictionary, so the round trip checks a
        // concrete class behind a Shape in both kinds of container.
        data.ByName["c"] = data.Shapes[0];
        data.Ids.Add(9);
        // The round trip expects Values to hold just 7, so the first argument is the stored value.
        data.History.Add(7, 5);
        return data;
    }

    [Fact]
    public async Task Typed_records_round_trip_with_their_concrete_classes()
    {
        using var tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        tool.RequestSave(Sample());
        // The file is read directly on the next step, so the requested save has to be on disk by
        // then.
        tool.ForceSave();

        // The check below needs the opening brace first, so a leading byte order mark is dropped
        // if one is left in the text.
        var text = File.ReadAllText(Path.Combine(_root, "shapes.json")).TrimStart('\uFEFF');
        Assert.StartsWith("{\"$type\":\"Tests.Runtime.Data.Serialization.ShapesData, Tests\"", text);
        // With a tag of its own, a list is no longer a plain array: it becomes an object with
        // $type and $values. The names hold class and module without a version, also inside the
        // generic argument.
        Assert.Contains("\"shapes\":{\"$type\":\"System.Collections.Generic.List`1[[Tests.Runtime.Data.Serialization.Shape, Tests]], System.Private.CoreLib\",\"$values\":[{\"$type\":\"Tests.Runtime.Data.Serialization.Circle, Tests\"", text);
        Assert.Contains("\"corner\":{\"x\":4,\"y\":-5}", text);
        Assert.Contains("Runtime.Data.User.HistoryData`1[[System.Int32, System.Private.CoreLib]], Runtime", text);

        // Loading into a fresh, empty record means the values asserted below can only come from
        // the file.
        var back = await tool.Load(new ShapesData());
        Assert.Equal(3, Assert.IsType<Circle>(back.Shapes[0]).Radius);
        Assert.Equal(new Int2(4, -5), Assert.IsType<Square>(back.Shapes[1]).Corner);
        Assert.IsType<Circle>(back.ByName["c"]);
        Assert.Equal([9], back.Ids);
        Assert.Equal([new Int2(1, 2)], back.Cells);
        Assert.Equal([7], back.History.Values);
    }

    [Fact]
    public void Stored_framework_names_of_other_runtimes_read_back()
    {
        // The list names mscorlib, and the set names System.Core with a version and culture in its
        // argument. Neither is the module this runtime writes, yet both members must come back
        // filled.
        const string json = "{\"$type\":\"Tests.Runtime.Data.Serialization.ShapesData, Tests\",\"shapes\":{\"$type\":\"System.Collections.Generic.List`1[[Tests.Runtime.Data.Serialization.Shape, Tests]], mscorlib\",\"$values\":[{\"$type\":\"Tests.Runtime.Data.Serialization.Circle, Tests\",\"radius\":2}]},"
                            + "\"ids\":{\"$type\":\"System.Collections.Generic.HashSet`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral]], System.Core\",\"$values\":[1,2]}}";
        var data = JsonConvert.DeserializeObject<ShapesData>(json, GlobalSerializerSettings.WithType)!;
        Assert.Equal(2, Assert.IsType<Circle>(data.Shapes.Single()).Radius);
        // A HashSet promises no enumeration order, so the ids are sorted before the comparison.
        Assert.Equal([1, 2], data.Ids.Order());
    }

    /// <summary>
    /// The rows cover different ways to miss the list: framework classes, an allowed class name
    /// under another module, and a class of this same assembly that was not registered. Class and
    /// module must therefore both match.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System")]
    [InlineData("Tests.Runtime.Data.Serialization.Circle, SomeOtherModule")]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("Tests.Runtime.Data.NoteData, Tests")]
    public async Task Any_other_type_name_of_an_object_is_refused_and_the_file_kept_aside(string typeName)
    {
        // The record's and the list's tags are valid, so the element's tag is the one thing that
        // can make the load fail.
        var text = "{\"$type\":\"Tests.Runtime.Data.Serialization.ShapesData, Tests\",\"shapes\":{\"$type\":\"System.Collections.Generic.List`1[[Tests.Runtime.Data.Serialization.Shape, Tests]], System.Private.CoreLib\",\"$values\":[{\"$type\":\"" + typeName + "\",\"name\":\"x\"}]}}";
        File.WriteAllText(Path.Combine(_root, "shapes.json"), text);
        using var log = new LogCapture();

        // A refused tag does not throw out of Load: the caller gets an empty record, the
        // unreadable text is kept under the added .bad extension, and one error names the refused
        // type.
        var loaded = await new UserDataLoadTool().Load(new ShapesData());

        Assert.Empty(loaded.Shapes);
        Assert.Equal(text, File.ReadAllText(Path.Combine(_root, "shapes.json.bad")));
        var error = Assert.Single(log.Errors);
        Assert.Contains("shapes.json cannot be read: ", error);
        Assert.Contains(typeName, error);
    }

    // A collection's class is the declared member's, so its own tag is never resolved: the elements' tags still are.
    [Theory]
    [InlineData("System.Collections.Generic.List`1[[System.IO.FileInfo, System.Private.CoreLib]], System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.List`1[[Tests.Runtime.Data.Serialization.Circle, Tests]], Evil")]
    [InlineData("System.Diagnostics.Process, System")]
    public async Task A_collection_tag_of_any_other_name_still_reads_as_the_declared_type(string typeName)
    {
        // The same foreign tag is put on the list and on the dictionary, while ids is a bare array
        // with no tag at all. The three must still fill their declared members.
        File.WriteAllText(Path.Combine(_root, "shapes.json"), "{\"$type\":\"Tests.Runtime.Data.Serialization.ShapesData, Tests\",\"shapes\":{\"$type\":\"" + typeName + "\",\"$values\":[{\"$type\":\"Tests.Runtime.Data.Serialization.Circle, Tests\",\"radius\":4}]},"
                              + "\"byName\":{\"$type\":\"" + typeName + "\",\"c\":{\"$type\":\"Tests.Runtime.Data.Serialization.Circle, Tests\",\"radius\":5}},\"ids\":[3]}");
        var data = await new UserDataLoadTool().Load(new ShapesData());
        Assert.Equal(4, Assert.IsType<Circle>(data.Shapes.Single()).Radius);
        Assert.Equal(5, Assert.IsType<Circle>(data.ByName["c"]).Radius);
        Assert.Equal([3], data.Ids);
    }

    [Fact]
    public void Writing_a_type_outside_the_list_fails()
    {
        var data = new ShapesData();
        data.Shapes.Add(new Triangle());
        // Triangle fits the Shape list at compile time, so the refusal can only come from the
        // binder while writing. This first check shows that the exception below has that cause.
        Assert.False(GlobalSerializerSettings.Binder.IsAllowed(typeof(Triangle)));
        Assert.Throws<JsonSerializationException>(() => JsonConvert.SerializeObject(data, GlobalSerializerSettings.WithType));
    }

    [Fact]
    public void A_stored_alias_reads_and_writes_its_stored_name()
    {
        // A separate binder keeps the alias away from the shared one, whose files use Circle's
        // real name.
        var binder = new SavedTypeBinder();
        binder.Allow(typeof(Circle), "Game.Circle", "GameModule");
        Assert.Equal(typeof(Circle), binder.BindToType("GameModule", "Game.Circle"));
        // The alias is also resolved inside generic arguments, while the outer framework name is
        // still accepted under mscorlib.
        Assert.Equal(typeof(List<Circle>), binder.BindToType("mscorlib", "System.Collections.Generic.List`1[[Game.Circle, GameModule]]"));
        binder.BindToName(typeof(Dictionary<string, Circle>), out var module, out var name);
        Assert.Equal("System.Private.CoreLib", module);
        Assert.Equal("System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[Game.Circle, GameModule]]", name);
        // An array takes its element's module and stored name, with the brackets appended to the
        // name.
        binder.BindToName(typeof(Circle[]), out module, out name);
        Assert.Equal(("GameModule", "Game.Circle[]"), (module, name));
    }

    private sealed class Triangle : Shape;
}
