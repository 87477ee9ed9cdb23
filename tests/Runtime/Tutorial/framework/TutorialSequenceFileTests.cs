/*
 * Checks the JSON form of tutorial sequences: how TutorialSequenceFile.Read treats guids, node
 * kinds, names and left-out values, and what Write puts back. Most tests feed a small text to Read
 * along with a key and inspect the data, while the round trip starts from a TutorialGraph and goes
 * through Write first. The guid type's comparison and the parsing of port colours are checked on
 * their own.
 */
using Newtonsoft.Json;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;
using Tests.Support;

namespace Tests.Runtime.Tutorial.framework;

[Collection(ProcessWideState.Name)]
public sealed class TutorialSequenceFileTests
{
    /// <summary>
    /// The stored form: lower case, with hyphens and without braces. The other spellings in these
    /// tests are of this same value.
    /// </summary>
    private const string Canonical = "5b0e7c1a-3f2d-4c8e-9a61-0d4f7b2e1c01";

    /// <summary>
    /// guidText goes in as raw JSON, so the caller brings the quotes and can also pass a bare null.
    /// The kind is quoted here.
    /// </summary>
    private static string Sequence(string guidText, string kind = "TutorialBeginData") =>
        "{ \"Name\": \"S\", \"ObjectData\": [ { \"$kind\": \"" + kind + "\", \"Guid\": " + guidText + " } ] }";

    /// <summary>
    /// The third case has neither hyphens nor braces and must give the same value as the other two.
    /// </summary>
    [Theory]
    [InlineData("\"5B0E7C1A-3F2D-4C8E-9A61-0D4F7B2E1C01\"")]
    [InlineData("\"{5b0e7c1a-3f2d-4c8e-9a61-0d4f7b2e1c01}\"")]
    [InlineData("\"5b0e7c1a3f2d4c8e9a610d4f7b2e1c01\"")]
    public void Upper_case_and_braced_texts_load_to_the_canonical_value_and_are_stored_canonical(string text)
    {
        var data = TutorialSequenceFile.Read(Sequence(text), "S");

        var guid = data.ObjectData[0].Guid;
        Assert.Equal(SerializableGuid.Parse(Canonical), guid);
        var stored = TutorialSequenceFile.Write(data);
        Assert.Contains("\"Guid\": \"" + Canonical + "\"", stored);
        // 32 hex digits and 4 hyphens make 36 characters; braces would make it 38.
        Assert.Equal(36, guid.ToString().Length);
    }

    [Theory]
    [InlineData("\"not-a-guid\"", "not-a-guid")]
    [InlineData("null", "")]
    public void A_malformed_text_loads_as_empty_with_a_warning(string text, string shown)
    {
        // The capture has to be open before Read, as the warning is logged during loading.
        using var log = new LogCapture();

        var data = TutorialSequenceFile.Read(Sequence(text), "S");

        // A bad guid doesn't stop the file from loading. A JSON null takes the same path and
        // appears in the warning as an empty text.
        Assert.Equal(SerializableGuid.Empty, data.ObjectData[0].Guid);
        Assert.Contains("Attempted to parse invalid GUID string '" + shown + "'. GUID will set to System.Guid.Empty", log.Warnings);
    }

    [Fact]
    public void Values_compare_by_the_128_bit_value_alone()
    {
        var fromText = SerializableGuid.Parse(Canonical.ToUpperInvariant());
        var fromValue = new SerializableGuid(Guid.Parse(Canonical));

        Assert.True(fromText == fromValue);
        Assert.Equal(fromText.GetHashCode(), fromValue.GetHashCode());
        Assert.NotEqual(SerializableGuid.NewGuid(), fromValue);
        // Parse throws on bad text, unlike loading a file, which warns and goes on with the empty
        // value.
        Assert.Throws<FormatException>(() => SerializableGuid.Parse("nope"));
    }

    [Fact]
    public void A_sequence_reads_its_nodes_in_order_with_kinds_links_groups_and_markers_and_writes_back_the_same()
    {
        var graph = new TutorialGraph("Round").Begin().Step("1", "first").CheckPoint("G", "M").Step("2", "second").End();
        var data = graph.Data;
        // A negative number with a fraction differs from the default position, so a lost or
        // rounded value would show after reading.
        data.ObjectData[0].Position = new global::System.Numerics.Vector2(12, -3.5f);

        var text = TutorialSequenceFile.Write(data);
        var read = TutorialSequenceFile.Read(text, "fallback");

        Assert.Equal("Round", read.Name);
        Assert.Equal(data.ObjectData.Select(static d => d.GetType()), read.ObjectData.Select(static d => d.GetType()));
        var checkPoint = Assert.IsType<TutorialCheckPointData>(read.ObjectData[2]);
        Assert.Equal(("G", "M"), (checkPoint.Group!.Name, checkPoint.CheckPointMarker!.Name));
        // Index 3 is the second step, so the checkpoint's link still leads to the node that
        // follows it.
        Assert.Equal(read.ObjectData[3].Guid, checkPoint.StepOut);
        Assert.Equal(new global::System.Numerics.Vector2(12, -3.5f), read.ObjectData[0].Position);
        // Comparing the two texts also covers the fields that have no assertion of their own.
        Assert.Equal(text, TutorialSequenceFile.Write(read));
    }

    [Fact]
    public void Defaults_hold_for_what_a_file_leaves_out_and_a_nameless_file_takes_its_key()
    {
        // Only the kind is given. The name comes from the key, a missing link reads as the empty
        // guid, and a missing list reads as an empty list and not as null.
        var read = TutorialSequenceFile.Read("{ \"ObjectData\": [ { \"$kind\": \"TutorialStepData\" } ] }", "Tutorial Key");

        Assert.Equal("Tutorial Key", read.Name);
        Assert.Equal((0, false), (read.Properties.Priority, read.Properties.IsHint));
        var step = Assert.IsType<TutorialStepData>(read.ObjectData[0]);
        Assert.Equal(SerializableGuid.Empty, step.NextStep);
        Assert.Empty(step.Activities);
    }

    [Theory]
    [InlineData("TutorialSequenceProperties")] // a type of the game, but not a node kind
    [InlineData("System.IO.FileInfo, System.IO.FileSystem")]
    [InlineData(null)]
    public void A_file_names_only_registered_node_kinds(string? kind)
    {
        // The null case leaves "$kind" out altogether. Joining null into the expected text adds
        // nothing, so the message must then show empty quotes.
        var json = kind == null ? "{ \"ObjectData\": [ { \"Guid\": \"" + Canonical + "\" } ] }" : Sequence("\"" + Canonical + "\"", kind);

        var error = Assert.Throws<JsonSerializationException>(() => TutorialSequenceFile.Read(json, "S"));
        Assert.StartsWith("Tutorial error. Unknown node kind '" + kind + "'", error.Message);
    }

    [Fact]
    public void Port_colours_parse_from_hash_texts_and_fall_back_to_light_grey()
    {
        Assert.Equal(new global::Engine.Rendering.Color(0x82, 0xD8, 0x63), CreatePortAttribute.ParseColor("#82D863"));
        // Text without the hash, or with digits that aren't hex as in the next line, gives the
        // default colour and no exception.
        Assert.Equal(new global::Engine.Rendering.Color(240, 240, 240), CreatePortAttribute.ParseColor("82D863"));
        Assert.Equal(CreatePortAttribute.DefaultColor, CreatePortAttribute.ParseColor("#GG0000"));
    }
}
