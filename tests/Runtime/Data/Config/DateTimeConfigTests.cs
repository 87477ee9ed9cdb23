/*
 * Reads and writes a DateTimeConfig inside a small JSON holder. The name passed to its constructor
 * appears in the log when the text cannot be parsed.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class DateTimeConfigTests
{
    private sealed class Holder
    {
        [JsonProperty("start")] public DateTimeConfig Start = new("start");
    }

    [Fact]
    public void A_time_text_is_read_as_utc_and_a_bad_one_gives_zero_with_the_parameter_named()
    {
        using var log = new LogCapture();

        var good = JsonConvert.DeserializeObject<Holder>("""{"start":"02.01.2024 5:00:00"}""")!;
        // The day comes first, so 02.01.2024 is 2 January, and the conversion to long gives Unix
        // seconds.
        Assert.Equal(new DateTimeOffset(2024, 1, 2, 5, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), (long)good.Start);
        // Writing returns the same text that was read, with its single-digit hour.
        Assert.Equal("""{"start":"02.01.2024 5:00:00"}""", JsonConvert.SerializeObject(good));
        Assert.Empty(log.Errors);

        var bad = JsonConvert.DeserializeObject<Holder>("""{"start":"2024-01-02"}""")!;
        Assert.Equal(0, bad.Start.Time);
        Assert.Equal(["Config parameter 'start'. Invalid time format: 2024-01-02"], log.Errors);
    }
}
