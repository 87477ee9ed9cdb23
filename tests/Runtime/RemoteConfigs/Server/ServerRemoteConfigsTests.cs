/*
 * Tests the config set on its own, without the service or its cache: reading it from a response,
 * hashing it and converting it to typed configs. Read deserialises a whole response, so the
 * normalising done while reading is part of what those tests see. Conversion looks up its target
 * classes in Keys, which registers two test configs.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.RemoteConfigs.Server;
using Tests.Support;

namespace Tests.Runtime.RemoteConfigs.Server;

public sealed class ServerRemoteConfigsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Also used by the service tests to work out expected hashes. A value that is no object still
    /// gives a set, empty and with WasDeserialized false, not null.
    /// </summary>
    internal static ServerRemoteConfigs Read(string set) =>
        JsonConvert.DeserializeObject<RemoteConfigResponse>("{\"dynamicPromo\": " + set + "}")!.RemoteConfigs;

    private static string Compact(ServerRemoteConfigs set) => JsonConvert.SerializeObject(set);

    /// <summary>
    /// Empty objects, empty arrays and nulls are removed at every depth, also when they come as
    /// text: [1, [], null, {}] becomes [1]. Text that parses as a JSON object or array is replaced
    /// by its content, even with single quotes. Other text stays as it is, including a blank,
    /// broken JSON and a date, which must not be reformatted.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {}, \"b\": [], \"c\": null, \"d\": \"{ }\", \"e\": \"[ ]\", \"f\": 1}", "{\"f\":1}")]
    [InlineData("{\"a\": {\"x\": {}, \"y\": [1, [], null, {}], \"z\": \" \"}}", "{\"a\":{\"y\":[1],\"z\":\" \"}}")]
    [InlineData("{\"a\": \"{'id': 'x', 'n': 2}\"}", "{\"a\":{\"id\":\"x\",\"n\":2}}")]
    [InlineData("{\"a\": \"[{\\\"id\\\": \\\"x\\\"}]\"}", "{\"a\":[{\"id\":\"x\"}]}")]
    [InlineData("{\"a\": \"{\\\"title\\\": \\\"It's Bob's\\\"}\"}", "{\"a\":{\"title\":\"It's Bob's\"}}")]
    [InlineData("{\"a\": \"It's Bob's\", \"b\": \"{not 'json'\"}", "{\"a\":\"It's Bob's\",\"b\":\"{not 'json'\"}")]
    [InlineData("{\"a\": \"2024-01-01T00:00:00Z\", \"b\": true}", "{\"a\":\"2024-01-01T00:00:00Z\",\"b\":true}")]
    public void A_set_is_read_without_empty_members_with_embedded_json_read_and_other_texts_kept_as_received(string set, string expected)
    {
        var read = Read(set);

        Assert.True(read.WasDeserialized);
        Assert.Equal(expected, Compact(read));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void A_set_that_is_not_an_object_is_an_error_and_an_empty_set(string set)
    {
        var read = Read(set);

        Assert.False(read.WasDeserialized);
        Assert.Empty(read);
        Assert.StartsWith("ServerRemoteConfigs> Error occurred while reading JSON: ", Assert.Single(_log.Errors));
    }

    [Fact]
    public void The_hash_is_base64_of_sha256_over_the_normalised_set()
    {
        var hash = Read("{\"p\": {\"a\": 1}, \"s\": []}").GetHash();

        // SHA-256 gives 32 bytes, and Base64 writes each started group of 3 as 4 characters: 11
        // groups make 44.
        Assert.Equal(44, hash.Length);
        Assert.Equal(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData("{\"p\":{\"a\":1}}"u8.ToArray())), hash);
        // The empty b is dropped before hashing, so it does not count as a change, while a new
        // value for a does.
        Assert.Equal(hash, Read("{\"p\": {\"a\": 1, \"b\": {}}}").GetHash());
        Assert.NotEqual(hash, Read("{\"p\": {\"a\": 2}}").GetHash());
    }

    [Fact]
    public void Conversion_types_the_registered_keys_defaults_the_missing_ones_and_skips_the_others()
    {
        var keys = new Keys();
        // Covers three cases at once: a registered key that is present, a registered key that is
        // missing and gets its default, and an unregistered key that is logged and left out.
        var typed = Read("{\"promotionsParams\": {\"offers\": {\"x\": 5}}, \"unknown\": {\"k\": 1}}").ConvertConfigs(keys);

        Assert.Equal(new Dictionary<string, int> { ["x"] = 5 }, ((TestOffersConfig)typed[typeof(TestOffersConfig)]).Offers);
        Assert.Empty(((TestSegmentsConfig)typed[typeof(TestSegmentsConfig)]).Segments);
        Assert.Equal("ServerRemoteConfigs> Missing key unknown to deserialize in concret type.CONFIG WILL NOT BE ADDED TO UPDATE RESULT.", Assert.Single(_log.Errors));
        Assert.Contains("ServerRemoteConfigs> Creating default config for key promotionsSegmentation.", _log.Infos);
    }

    [Fact]
    public void A_value_that_cannot_become_its_class_fails_the_whole_conversion()
    {
        // The convertible key stands first, yet the call throws, so no partly converted result
        // gets out.
        var set = Read("{\"promotionsSegmentation\": {\"segments\": [\"s\"]}, \"promotionsParams\": 42}");

        var failure = Assert.Throws<InvalidOperationException>(() => set.ConvertConfigs(new Keys()));
        Assert.StartsWith("Failed to deserialize value to type TestOffersConfig: ", failure.Message);
    }

    [Theory]
    [InlineData("{\"offers\": {\"x\": 1}}")]
    [InlineData("\"{\\\"offers\\\": {\\\"x\\\": 1}}\"")]
    public void A_value_is_converted_from_json_or_from_a_text_that_holds_json(string value)
    {
        // In the second row the token is a string whose text is the JSON of the first row, and
        // both must give x = 1.
        var config = ServerRemoteConfigs.DeserializeValue(typeof(TestOffersConfig), JToken.Parse(value));
        Assert.Equal(1, ((TestOffersConfig)config!).Offers["x"]);
    }

    internal sealed class Keys : IServerRemoteConfigKeysProvider
    {
        /// <summary>
        /// Each key pairs a factory, which supplies the default when a set lacks the key, with the
        /// class its value is read into.
        /// </summary>
        public IReadOnlyDictionary<string, ServerRemoteConfigRegistration> RegisteredKeys { get; } = new Dictionary<string, ServerRemoteConfigRegistration>
        {
            ["promotionsParams"] = new(static () => new TestOffersConfig(), typeof(TestOffersConfig)),
            ["promotionsSegmentation"] = new(static () => new TestSegmentsConfig(), typeof(TestSegmentsConfig)),
        };
    }
}
