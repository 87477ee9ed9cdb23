/*
 * Checks how LogHandler turns errors and exceptions into reports for its subscribers and into
 * lines of a bounded buffer. The constructor initializes the handler, which lets it receive what
 * is written through Log, and collects its reports in a list. Tests either write through Log or
 * call CreateErrorAnalyticsEvent directly, then read the list and the buffer.
 */
using Engine.Logging;
using External.Logger;
using Tests.Support;

namespace Tests.External.Logger;

public sealed class LogHandlerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly LogHandler _handler = new();
    private readonly List<IReadOnlyDictionary<string, object>> _reports = new();

    public LogHandlerTests()
    {
        _handler.Initialize();
        _handler.AnyErrorLog += _reports.Add;
    }

    public void Dispose()
    {
        _handler.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Warnings_and_plain_lines_are_neither_reported_nor_kept()
    {
        // Room in the buffer is needed here: with a size of 0 it would stay empty whatever was
        // logged.
        _handler.BufferSize = 5;
        Log.Info("hello");
        Log.Warning("careful");
        _handler.CreateErrorAnalyticsEvent("w", null, LogType.Warning);
        _handler.CreateErrorAnalyticsEvent("l", null, LogType.Log);
        Assert.Empty(_reports);
        Assert.Empty(_handler.Buffer);
    }

    [Fact]
    public void An_engine_exception_carries_the_fields_of_every_subscriber_in_one_object()
    {
        _handler.BeforeExceptionLog += static map => map["Branch"] = "main";
        _handler.BeforeExceptionLog += static map => map["Level"] = 12;

        Log.Exception(new InvalidOperationException("boom"));
        Log.Error("plain error");

        Assert.Equal(2, _reports.Count);
        Assert.Equal("System.InvalidOperationException: boom", _reports[0][LogHandler.MessageKey]);
        Assert.Equal("""{"Branch":"main","Level":12}""", _reports[0][LogHandler.AdditionalParametersKey]);
        Assert.False(string.IsNullOrEmpty((string)_reports[0][LogHandler.StackTraceKey]));
        // The field subscribers are still attached, but a plain error gets an empty string: their
        // fields go with exceptions.
        Assert.Equal(string.Empty, _reports[1][LogHandler.AdditionalParametersKey]);
    }

    [Fact]
    public void A_failing_field_subscriber_empties_the_fields_and_the_report_goes_on()
    {
        _handler.BeforeExceptionLog += static map => map["A"] = 1;
        _handler.BeforeExceptionLog += static _ => throw new InvalidOperationException("broken");
        _handler.CreateErrorAnalyticsEvent("e", "stack", LogType.Exception);
        // The first subscriber had already added "A", so the expected empty string shows that
        // partly gathered fields are discarded.
        Assert.Equal(string.Empty, Assert.Single(_reports)[LogHandler.AdditionalParametersKey]);
    }

    [Fact]
    public void A_failing_report_subscriber_is_swallowed_and_keeps_no_line()
    {
        _handler.BufferSize = 3;
        _handler.AnyErrorLog += static _ => throw new InvalidOperationException("sink down");
        _handler.CreateErrorAnalyticsEvent("e", "stack", LogType.Error);
        Assert.Empty(_handler.Buffer);
    }

    /// <summary>
    /// With size 3 the lines e1, e2 and e3 fill the buffer; e4 then pushes out e2 and e5 pushes out
    /// e3, leaving e1, e4, e5. With size 1 the first line holds the only place.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "e1", "e4", "e5" })]
    [InlineData(1, new[] { "e1" })]
    [InlineData(0, new string[0])]
    public void The_buffer_keeps_the_first_line_and_the_latest_ones(int size, string[] kept)
    {
        // Removal works because delegates made from the same method and object are equal. Lines
        // must be kept even with no report subscriber.
        _handler.AnyErrorLog -= _reports.Add;
        _handler.BufferSize = size;
        foreach (var message in new[] { "e1", "e2", "e3", "e4", "e5" }) _handler.CreateErrorAnalyticsEvent(message, "at X", LogType.Error);

        Assert.Equal(kept.Length, _handler.Buffer.Count);
        Assert.All(_handler.Buffer.Zip(kept), static pair => Assert.Matches($@"^TimeUTC:\d{{4}}-\d\d-\d\d \d\d:\d\d:\d\d {pair.Second} ", pair.First));
    }
}
