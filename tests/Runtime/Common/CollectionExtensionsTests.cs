/*
 * Checks the collection, LINQ, shuffle and JSON helpers on small in-memory data. The tests pay
 * most attention to edges: empty or null sources, missing keys, equal keys and JSON of the wrong
 * shape. Helpers that report problems are called while a LogCapture is open, and its error list is
 * compared with the expected text. Profile and Settings exist to carry the two JSON converters
 * through real Json.NET reads and writes.
 */
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

public sealed class CollectionExtensionsTests
{
    private sealed record Item(string Name, int Key);

    /// <summary>
    /// Carries one member for each converter. Settings starts at Level 1, so a Level of 0 after a
    /// read shows that the converter put a new instance in place of the initial one.
    /// </summary>
    private sealed class Profile
    {
        [JsonProperty("eventsHistory")]
        [JsonConverter(typeof(ArrayToDictionaryConverter<string, int>))]
        public Dictionary<string, int> EventsHistory = new();

        [JsonProperty("settings")]
        [JsonConverter(typeof(ArrayToObjectConverter<Settings>))]
        public Settings Settings = new() { Level = 1 };
    }

    private sealed class Settings
    {
        [JsonProperty("level")] public int Level;
    }

    [Fact]
    public void Random_picks_give_the_default_when_empty_and_the_only_element_otherwise()
    {
        Assert.Null(Array.Empty<string>().GetRandom());
        Assert.Equal(0, new List<int>().GetRandom());
        Assert.Null(((IList<string>?)null).GetRandom());
        Assert.Equal("a", new List<string> { "a" }.GetRandom());
        // Equal elements make the random pick predictable.
        Assert.Equal(7, Enumerable.Repeat(7, 3).GetRandom());
    }

    /// <summary>
    /// An index past the end reads the last element and a negative one reads the first, so 7 gives
    /// "c" and -2 gives "a".
    /// </summary>
    [Theory]
    [InlineData(7, "c")]
    [InlineData(-2, "a")]
    [InlineData(1, "b")]
    public void Clamped_reads_stay_inside_the_list(int index, string expected)
    {
        Assert.Equal(expected, new[] { "a", "b", "c" }.GetValueClamped(index));
    }

    [Fact]
    public void Clamped_reads_of_an_empty_list_raise_its_index_error()
    {
        // An empty list has no index to clamp to, so the caller gets an exception and not a
        // default value.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetValueClamped(3));
    }

    [Fact]
    public void Counting_helpers_create_missing_entries()
    {
        var counts = new Dictionary<string, int>();
        counts.IncrementSafe("a");
        counts.IncrementSafe("a");
        var sums = new Dictionary<string, BigInteger>();
        sums.AddSafe("coins", 5);
        // The second amount is beyond 64 bits, so the sum has to stay a BigInteger throughout.
        sums.AddSafe("coins", BigInteger.Pow(10, 30));
        var lists = new Dictionary<int, List<string>>();
        lists.GetOrCreate(1).Add("x");

        Assert.Equal(2, counts["a"]);
        Assert.Equal(BigInteger.Pow(10, 30) + 5, sums["coins"]);
        Assert.Equal(new[] { "x" }, lists[1]);
    }

    [Fact]
    public void Reading_a_missing_key_gives_an_empty_instance_without_storing_it()
    {
        var lists = new Dictionary<int, List<string>>();
        Assert.Empty(lists.GetValueOrEmpty(1));
        // The lookup hands out an empty list without adding it, so items put into that list would
        // not reach the dictionary. GetOrCreate is the helper that stores what it returns.
        Assert.Empty(lists);
        Assert.Empty(((IReadOnlyDictionary<int, List<string>>?)null).GetValueOrEmpty(1));
    }

    [Fact]
    public void A_missing_key_is_logged_with_the_keys_there_are()
    {
        using var log = new LogCapture();
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        Assert.Equal(1, map.GetValueOrDefaultWithLog("a"));
        Assert.Equal(0, map.GetValueOrDefaultWithLog("c"));
        Assert.Equal(0, ((IReadOnlyDictionary<string, int>?)null).GetValueOrDefaultWithLog("d"));

        // Two entries for three reads: the key that was found logs nothing, while the missing key
        // and the null dictionary log one error apiece and still return 0.
        Assert.Equal(new[]
        {
            "Key \"c\" not found in the dictionary. Available keys: [a, b]",
            "Dictionary cannot be null. Key \"d\".",
        }, log.Errors);
    }

    [Fact]
    public void Joins_list_elements_with_and_without_brackets()
    {
        Assert.Equal("[]", Array.Empty<int>().JoinWithComma());
        Assert.Equal("[1, 2, 3]", new[] { 1, 2, 3 }.JoinWithComma());
        Assert.Equal("[a, b]", new[] { new Item("a", 1), new Item("b", 2) }.JoinWithComma(i => i.Name));
        Assert.Equal("1, 2, 3", new[] { 1, 2, 3 }.ToReadable());
        // A null element becomes empty text but keeps its separators, so positions in the output
        // still match the list.
        Assert.Equal("a, , b", new[] { "a", null, "b" }.ToReadable());
    }

    [Fact]
    public void MaxBy_and_MinBy_keep_the_first_of_equal_keys_and_reject_empty_sequences()
    {
        var items = new[] { new Item("a", 3), new Item("b", 7), new Item("c", 7), new Item("d", 1) };
        // Naming the class selects this MaxBy and not the System.Linq method of the same name.
        // Items b and c share the key 7, and b wins because it comes first.
        Assert.Equal("b", LinqExtensions.MaxBy(items, i => i.Key).Name);
        var low = new[] { new Item("a", 2), new Item("b", 1), new Item("c", 1) };
        Assert.Equal("b", LinqExtensions.MinBy(low, i => i.Key).Name);
        // With the order reversed the smallest key counts as the greatest, so MaxBy returns d with
        // key 1.
        var reversed = Comparer<int>.Create((x, y) => y.CompareTo(x));
        Assert.Equal("d", LinqExtensions.MaxBy(items, i => i.Key, reversed).Name);

        var error = Assert.Throws<InvalidOperationException>(() => LinqExtensions.MaxBy(Array.Empty<Item>(), i => i.Key));
        Assert.Equal("Sequence contains no elements", error.Message);
        Assert.Throws<InvalidOperationException>(() => LinqExtensions.MinBy(Array.Empty<Item>(), i => i.Key));
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => LinqExtensions.MaxBy<Item, int>(null!, i => i.Key)).ParamName);
    }

    [Fact]
    public void Shuffle_draws_one_number_per_element_and_reads_the_source_at_each_enumeration()
    {
        var source = new List<int> { 1, 2, 3, 4, 5 };
        var shuffled = source.Shuffle(new Random(7));
        // Added after Shuffle was called but before its result is read. Both enumerations must
        // contain 6, which shows that the source is not copied at the call.
        source.Add(6);

        var first = shuffled.ToList();
        var second = shuffled.ToList();
        // Sorting removes the random order, leaving a check that no element is lost or repeated.
        Assert.Equal(Enumerable.Range(1, 6), first.Order());
        Assert.Equal(Enumerable.Range(1, 6), second.Order());
        Assert.Empty(Array.Empty<int>().Shuffle(new Random(1)));
        Assert.Equal(Enumerable.Range(1, 3), IEnumerableExtensions.Shuffle(new[] { 1, 2, 3 }).Order());

        // Neither result is enumerated, so the null checks have to run at the call itself and not
        // inside a lazy iterator.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).Shuffle(new Random())).ParamName);
        Assert.Equal("random", Assert.Throws<ArgumentNullException>(() => source.Shuffle(null!)).ParamName);
    }

    [Fact]
    public void Shuffle_is_an_even_fisher_yates()
    {
        var counts = new Dictionary<string, int>();
        // The fixed seed makes the counts repeatable on a given runtime.
        var random = new Random(11);
        for (var i = 0; i < 6000; i++)
        {
            var order = string.Concat(new[] { 'a', 'b', 'c' }.Shuffle(random));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three elements have six orders, so 6000 shuffles give about 1000 of each. The range
        // allows a deviation of 150 either way.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Small_helpers_behave_as_their_names_say()
    {
        Assert.Equal(new[] { "x" }, "x".SingleItemAsEnumerable());
        using var log = new LogCapture();
        Assert.Equal(5, 5.WithLogError("odd value"));
        Assert.Equal(new[] { "odd value" }, log.Errors);

        var items = new[] { new Item("a", 1), new Item("b", 2) };
        Assert.True(items.TryGetFirst(i => i.Key == 2, out var found));
        Assert.Equal("b", found!.Name);
        // A failed search returns false and leaves the default in the out variable, which is null
        // for this record.
        Assert.False(items.TryGetFirst(i => i.Key == 3, out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void Json_members_of_an_unexpected_shape_read_as_empty()
    {
        // An array and a bare number both read as an empty dictionary, where Json.NET's ordinary
        // conversion would throw.
        Assert.Empty(JsonConvert.DeserializeObject<Profile>("{\"eventsHistory\":[]}")!.EventsHistory);
        Assert.Empty(JsonConvert.DeserializeObject<Profile>("{\"eventsHistory\":5}")!.EventsHistory);
        var read = JsonConvert.DeserializeObject<Profile>("{\"eventsHistory\":{\"7\":2}}")!;
        Assert.Equal(2, read.EventsHistory["7"]);
        // Writing uses the plain object shape. The input had no settings member, so the converter
        // was not called for it and the initial Level 1 is written.
        Assert.Equal("{\"eventsHistory\":{\"7\":2},\"settings\":{\"level\":1}}", JsonConvert.SerializeObject(read));
    }

    /// <summary>
    /// The four wrong shapes, null among them, give Level 0 and not the initial 1, so the member is
    /// replaced by a new Settings and is not left null.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("5", 0)]
    [InlineData("null", 0)]
    [InlineData("\"x\"", 0)]
    [InlineData("{\"level\":4}", 4)]
    public void Json_objects_of_an_unexpected_shape_read_as_a_new_instance(string json, int level)
    {
        var read = JsonConvert.DeserializeObject<Profile>("{\"settings\":" + json + "}")!;
        Assert.Equal(level, read.Settings.Level);
        Assert.Equal("{\"level\":" + level + "}", JsonConvert.SerializeObject(read.Settings));
    }

    [Fact]
    public void ToObjectSafe_logs_and_returns_a_new_instance_on_failure()
    {
        using var log = new LogCapture();
        // A JSON string can't become a list of integers, so the conversion fails. The test
        // compares only the start of the message, as the rest depends on the error.
        var token = Newtonsoft.Json.Linq.JToken.Parse("\"text\"");
        var result = token.ToObjectSafe<List<int>>(JsonSerializer.CreateDefault());
        Assert.Empty(result);
        Assert.StartsWith("Failed to deserialize JSON: ", Assert.Single(log.Errors));
    }
}
