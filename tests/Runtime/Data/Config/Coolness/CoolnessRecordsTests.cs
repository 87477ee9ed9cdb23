/*
 * Covers two coolness records: Rotation, which matches a coolness number against a set of texts,
 * and OldCoolnessConfig, which looks up a weight table by coolness and then by event type. A
 * failed lookup through GetWeights is logged and gives an empty table, while GetWeightsInternal
 * throws for the same arguments.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Newtonsoft.Json;
using Runtime.Data.Config.Coolness;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Coolness;

public sealed class CoolnessRecordsTests
{
    private static readonly OldCoolnessConfig Old = JsonConvert.DeserializeObject<OldCoolnessConfig>(
        "{\"weights\":{\"2\":{\"Candy\":{\"1\":0.25,\"2\":0.75}}}}")!;

    /// <summary>
    /// The number is turned into text and looked up as such, so 3 finds "3" but not "03".
    /// </summary>
    [Theory]
    [InlineData(new[] { "3", "4" }, 3, true)]
    [InlineData(new[] { "03" }, 3, false)]
    [InlineData(new[] { "-1" }, -1, true)]
    public void A_rotation_entry_matches_the_decimal_text_of_a_coolness(string[] values, int coolness, bool expected)
    {
        Assert.Equal(expected, new Rotation { CoolnessValues = new HashSet<string>(values) }.MatchWithCoolness(coolness));
    }

    [Fact]
    public void Old_weights_of_a_coolness_and_event_type_are_its_table()
    {
        Assert.Equal(new Dictionary<string, float> { ["1"] = 0.25f, ["2"] = 0.75f }, Old.GetWeights(2, EventType.Candy));
    }

    /// <summary>
    /// The first case misses the outer key, the second finds coolness 2 but misses the event type;
    /// each has its own error text.
    /// </summary>
    [Theory]
    [InlineData(5, EventType.Candy, "Unexpected coolness provided 5")]
    [InlineData(2, EventType.Desert, "Unexpected event type provided Desert")]
    public void Old_weights_without_an_entry_log_the_error_and_the_weights_and_give_none(int coolness, EventType type, string error)
    {
        using var log = new LogCapture();

        Assert.Empty(Old.GetWeights(coolness, type));
        Assert.Equal([error], log.Errors);
        // The known weights are logged as indented JSON, hence the space after the colon in the
        // expected text.
        Assert.Contains(log.Messages, m => m.Text.Contains("\"Candy\"") && m.Text.Contains("\"2\": 0.75"));
        Assert.Throws<KeyNotFoundException>(() => Old.GetWeightsInternal(coolness, type));
    }
}
