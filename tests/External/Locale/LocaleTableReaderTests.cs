/*
 * Compares LocaleTableReader.TryRead, which accepts one strict JSON shape and returns null for
 * others, with Newtonsoft's general reader. LocaleTableFiles.ReadSingle must give the general
 * reader's result whether or not the quick read succeeds.
 */
using Engine.Device;
using External.Locale_;
using Newtonsoft.Json;
using Tests.Support;

namespace Tests.External.Locale_;

/// <summary>The built-in table's quick read gives what the general JSON reader gives, and hands it any other shape.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LocaleTableReaderTests
{
    [Fact]
    public void The_shipped_table_reads_the_same_as_through_the_general_reader()
    {
        var json = File.ReadAllText(Path.Combine(AppPaths.ContentRoot, LocaleTableFiles.BuiltInPath));

        var quick = LocaleTableReader.TryRead(json);

        // Without this check a quick reader that gave up on the shipped table would go unnoticed.
        Assert.NotNull(quick);
        // Both results are serialised again so that the whole content is compared, not the object
        // references.
        Assert.Equal(JsonConvert.SerializeObject(JsonConvert.DeserializeObject<LocaleData>(json)), JsonConvert.SerializeObject(quick));
    }

    /// <summary>
    /// The flag says whether the quick read takes the JSON. A missing property is fine, but a null
    /// key, an unknown property, a number in quotes or a comment makes it return null.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"T","keyHashes":[1,-2],"keys":["a","b"],"locales":[{"code":"en","localizedStrings":["A","B \" \u00e9"]}]}""", true)]
    [InlineData("""{"keys":["a"],"locales":[]}""", true)]
    [InlineData("""{"keys":["a",null],"locales":[]}""", false)]
    [InlineData("""{"keys":["a"],"extra":1}""", false)]
    [InlineData("""{"keyHashes":["1"]}""", false)]
    [InlineData("""{"locales":[{"code":"en","localizedStrings":["x"],"more":true}]}""", false)]
    [InlineData("// a comment\n{\"keys\":[\"a\"]}", false)]
    public void Any_other_shape_goes_to_the_general_reader_with_the_same_result(string json, bool quick)
    {
        Assert.Equal(quick, LocaleTableReader.TryRead(json) != null);

        var general = JsonConvert.DeserializeObject<LocaleData>(json);
        Assert.Equal(JsonConvert.SerializeObject(general), JsonConvert.SerializeObject(LocaleTableFiles.ReadSingle(json)));
    }
}
