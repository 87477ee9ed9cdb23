/*
 * Checks that reusable text buffers and number boxes read the same as plain strings and integers,
 * and that an event reusing them is not overwritten while a queue still holds it. The first tests
 * give every writer a string and a buffer with the same characters and compare the outputs. The
 * later ones follow a refillable event: its values are asked for by key, the event is sent, and
 * Refill works again only after the dump has written the line. Dispose resets the controller's
 * shared instance, which is why the class sits in the process-wide collection.
 */
using System.Globalization;
using External.Analytics;
using External.Analytics.Adapters;
using Platform.Services;
using TempFolder = Tests.Engine.Device.TempFolder;
using VelkoAnalyticsSDK;
using static External.Analytics.AnalyticsName;
using Tests.Support;

namespace Tests.External.Analytics;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class AnalyticsTextTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit creates one instance of the class per test case, so every case gets its own folder and
    /// leaves no controller instance to the next one.
    /// </summary>
    public void Dispose()
    {
        AnalyticsController.ResetInstance();
        _folder.Dispose();
    }

    // Texts the flat writers take, texts they leave to the serializer (escapes), and one past the first room.
    public static TheoryData<string> Texts() => new()
    {
        "01/31/2024 13:05:09", "", "é 🌍 <&'>", "a \"quote\" and a \\", "two\nlines\ttab", "\u2028\u0085", new string('x', 100),
        // Every character below the surrogates' block, each as the serializer escapes it or not.
        new string(Enumerable.Range(0, 0xD800).Select(static c => (char)c).ToArray()),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_of_characters_is_written_as_its_string_by_every_writer(string text)
    {
        // The buffer starts with room for 4, takes 20 characters and is then set again, so a
        // shorter text, down to the empty one, must leave no tail of the earlier text.
        var chars = new AnalyticsText(4).Set("longer than the room".AsSpan()).Set(text.AsSpan());
        Assert.Equal(text, chars.ToString());
        // The value stands between two others, so a writer that loses a separator or its position
        // after the value shows up in the comparison.
        AnalyticsEventInfo Event(object value) => new AnalyticsEventInfo("e").With("n", 1).With("t", value).With("u", "x");

        Assert.Equal(Event(text).ToString(), Event(chars).ToString());
        Assert.Equal(AnalyticsEventInfo.ToJson(Event(text)), AnalyticsEventInfo.ToJson(Event(chars)));
        Assert.Equal(VelkoAnalyticsImpl.Serialize(Event(text)), VelkoAnalyticsImpl.Serialize(Event(chars)));
        // The string picks the overload that returns it as it is. The buffer goes through the
        // object overload, which tries IConvertible, then IFormattable, then plain ToString.
        Assert.Equal(Convert.ToString(text, CultureInfo.InvariantCulture), Convert.ToString(chars, CultureInfo.InvariantCulture));
        Assert.Equal(CallLine(text), CallLine(chars));
    }

    // The call log's places for a value: an argument, a member of a kept map, an item of a list; then a later argument.
    private static string CallLine(object value)
    {
        var line = new StringWriter(CultureInfo.InvariantCulture);
        var map = new List<KeyValuePair<string, object?>> { new("first", value), new("then", 2) };
        new SdkCallLog(line).Write("logEvent", ("value", value), ("parameters", map), ("list", new[] { value, value }), ("after", "end"));
        return line.ToString();
    }

    [Fact]
    public void A_formatted_text_reads_as_the_value_s_own_text_and_grows_for_a_longer_one()
    {
        var date = new DateTime(2024, 2, 1, 8, 0, 7, 450, DateTimeKind.Utc);
        var text = new AnalyticsText(2);

        // The format gives 02/01/2024 08:00:07, which is 19 characters for a room of 2, so the
        // buffer has to grow.
        Assert.Equal(date.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture), text.Set(date, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture).ToString());
        Assert.Equal("-12", text.Set(-12, default, CultureInfo.InvariantCulture).ToString());
        // Growing has to end in an exception for a value that never fits; without a limit this
        // call would not return.
        Assert.Throws<FormatException>(() => text.Set(new NeverFits(), default, null));
    }

    // Reports no room whatever it is given.
    private readonly struct NeverFits : ISpanFormattable
    {
        public string ToString(string? format, IFormatProvider? formatProvider) => "";

        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            charsWritten = 0;
            return false;
        }
    }

    [Fact]
    public void Only_a_refillable_event_keeps_its_own_values_and_has_room_for_four_of_each()
    {
        var plain = new AnalyticsEventInfo("e");
        Assert.False(plain.IsRefillable);
        // On a plain event two requests for one key give two objects, so a later request cannot
        // change a value handed out before.
        Assert.NotSame(plain.OwnedText("date"), plain.OwnedText("date"));
        Assert.NotSame(plain.OwnedNumber("n", 1), plain.OwnedNumber("n", 1));

        var report = AnalyticsEventInfo.Refillable("e", AnalyticsEventInfo.VelkoOnly, 8);
        Assert.True(report.IsRefillable);
        var texts = new[] { "a", "b", "c", "d" }.Select(report.OwnedText).ToList();
        var box = report.OwnedNumber("n", 1);
        // The same four keys give back the texts of the first round. A fifth key is past the room
        // and gets a new object per request, as on a plain event.
        Assert.Equal(texts, new[] { "a", "b", "c", "d" }.Select(report.OwnedText));
        Assert.NotSame(report.OwnedText("fifth"), report.OwnedText("fifth"));
        // The same box, read as the number last written into it.
        Assert.Same(box, report.OwnedNumber("n", 7));
        Assert.Equal(7, box);
    }

    [Fact]
    public async Task The_dump_holds_a_refillable_event_until_its_line_is_written_and_the_line_keeps_the_values_sent()
    {
        // Not started: its worker writes nothing until it is.
        using var dump = new DumpAnalyticsAdapter(() => _folder.Path, static () => 1);
        // The dump is the only module started, so the event has a single holder to wait for.
        using var controller = new AnalyticsController(new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump] },
            null, new Started { [Dump] = dump }, [], null, null, null, null, null, static () => "device");
        await controller.Initialize();
        var report = AnalyticsEventInfo.Refillable("fps_x", AnalyticsEventInfo.VelkoOnly, 4);
        report["date"] = report.OwnedText("date").Set("first".AsSpan());
        report["n"] = report.OwnedNumber("n", 1);

        controller.SendEvent(report);

        // The dump has not started, so the event is still in its queue: it does not count as
        // handed back, and Refill throws.
        Assert.False(report.IsHandedBack);
        Assert.Throws<InvalidOperationException>(() => report.Refill());
        // Asked for while held, the event's values are new ones: the queued copy keeps its own.
        Assert.NotSame(report["date"], report.OwnedText("date").Set("second".AsSpan()));
        Assert.NotSame(report["n"], report.OwnedNumber("n", 2));
        Assert.Equal(("first", 1), (report["date"]!.ToString(), report["n"]));

        await dump.Initialize();
        Unbounded.Written(dump);
        Assert.True(report.IsHandedBack);
        report.Refill();
        // No Set is needed here: the text asked for while the event was held is now the event's
        // own for this key and still reads "second".
        report["date"] = report.OwnedText("date");
        report["n"] = report.OwnedNumber("n", 3);
        controller.SendEvent(report);
        Unbounded.Written(dump);

        Assert.Equal(["{\"date\":\"first\",\"n\":1}", "{\"date\":\"second\",\"n\":3}"], File.ReadAllLines(dump.FilePath!));
        Assert.True(report.IsHandedBack);
    }

    /// <summary>
    /// The dictionary is its own module list, so a test states in an initializer which modules
    /// count as started.
    /// </summary>
    private sealed class Started : Dictionary<AnalyticsName, IAnalyticsModule>, IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => this;
        public AppMetricaProfileIdType AppMetricaProfileIdType => default;
    }
}
