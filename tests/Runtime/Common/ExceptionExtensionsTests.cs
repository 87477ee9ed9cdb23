/*
 * Checks LogDizuravException, CancelAndDisposeSafe and DebugExtensions.LogJson by what they leave
 * in the captured log, in the recorded reports and in the cancellation source. Constructing a
 * RecordingController is enough to make it the current analytics controller, and ResetInstance
 * takes it away again. The controller is static state, so Dispose resets it after each test.
 */
using External.Analytics;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ErrorReports.Name)]
public sealed class ExceptionExtensionsTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>Stands in for the analytics layer and keeps what it was handed.</summary>
    internal sealed class RecordingController : AnalyticsController
    {
        public readonly List<ErrorData> Reports = new();

        /// <summary>
        /// It finishes synchronously, so a test can read Reports right after the call without
        /// awaiting anything.
        /// </summary>
        public override Task ReportError(ErrorData errorData)
        {
            Reports.Add(errorData);
            return Task.CompletedTask;
        }
    }

    public void Dispose()
    {
        AnalyticsController.ResetInstance();
        _log.Dispose();
    }

    [Fact]
    public void Without_a_controller_the_failure_and_its_group_are_logged()
    {
        AnalyticsController.ResetInstance();
        new InvalidOperationException("x").LogDizuravException("Disk full");
        Assert.Equal(new[] { "Log exception error. AnalyticsController is null", "Disk full" }, _log.Errors);
    }

    [Fact]
    public void An_absent_exception_is_logged_with_its_group()
    {
        // The object is not kept because its constructor registers it; without it the first error
        // would be the one about the missing controller.
        new RecordingController();
        ((Exception?)null).LogDizuravException("Offerwall error.");
        Assert.Equal(new[] { "Log exception error. Null exception provided", "Offerwall error." }, _log.Errors);
    }

    [Fact]
    public void A_report_carries_the_group_the_exception_data_as_json_and_the_stack()
    {
        var controller = new RecordingController();
        Exception thrown;
        // The exception has to be really thrown: StackTrace is null before that, and the
        // comparison below would then prove nothing.
        try { throw new InvalidOperationException("x"); }
        catch (Exception e) { thrown = e; }
        thrown.Data["Level"] = 12;

        // The same exception is reported twice on purpose. The call adds ExceptionType and
        // ExceptionMessage to its Data, and the second call must cope with keys that are already
        // there; with Level that makes the 3 entries counted at the end.
        thrown.LogDizuravException();
        thrown.LogDizuravException();

        Assert.Empty(_log.Messages);
        Assert.Equal(2, controller.Reports.Count);
        var report = controller.Reports[0];
        // No group was passed, so it is made from the type name and the message.
        Assert.Equal("InvalidOperationException: x", report.Group);
        Assert.Equal(thrown.StackTrace, report.StackTrace);
        var reason = JObject.Parse(report.Reason);
        Assert.Equal(new[] { "Level", "ExceptionType", "ExceptionMessage" }, reason.Properties().Select(p => p.Name));
        Assert.Equal("InvalidOperationException", (string?)reason["ExceptionType"]);
        Assert.Equal(3, thrown.Data.Count);
    }

    [Fact]
    public void Data_that_cannot_be_written_is_reported_inside_the_reason()
    {
        var controller = new RecordingController();
        var e = new InvalidOperationException("x");
        var loop = new Dictionary<string, object>();
        // A dictionary that contains itself cannot be serialized by Json.NET, and that failure
        // must end up in the reason text instead of reaching the caller.
        loop["self"] = loop;
        e.Data["loop"] = loop;

        e.LogDizuravException("group");

        Assert.StartsWith("[Getting exception info failed: ", controller.Reports.Single().Reason);
    }

    [Fact]
    public void CancelAndDisposeSafe_tolerates_none_and_released_sources()
    {
        CancellationTokenSource? none = null;
        none.CancelAndDisposeSafe();
        // Cancel on a disposed source throws ObjectDisposedException, which the helper has to
        // absorb.
        var released = new CancellationTokenSource();
        released.Dispose();
        released.CancelAndDisposeSafe();

        var source = new CancellationTokenSource();
        // The token is taken first because the Token property throws once the source is disposed,
        // while a token already taken can still tell that it was cancelled.
        var token = source.Token;
        source.CancelAndDisposeSafe();
        Assert.True(token.IsCancellationRequested);
        Assert.Throws<ObjectDisposedException>(() => source.Token);
    }

    [Fact]
    public void CancelAndDisposeSafe_passes_a_callback_failure_on_and_still_releases_the_source()
    {
        var source = new CancellationTokenSource();
        source.Token.Register(() => throw new InvalidOperationException("callback"));
        // Cancel wraps callback errors in an AggregateException. It reaches the caller, yet the
        // next check shows that the source was disposed all the same.
        Assert.Throws<AggregateException>(() => source.CancelAndDisposeSafe());
        Assert.Throws<ObjectDisposedException>(() => source.Token);
    }

    [Fact]
    public void LogJson_writes_the_message_and_indented_json_or_the_message_alone()
    {
        DebugExtensions.LogJson("Config:", new { A = 1 });
        var loop = new Dictionary<string, object>();
        loop["self"] = loop;
        // Serialization fails here too, so the message is logged alone, without a line break after
        // it.
        DebugExtensions.LogJson("Broken", loop);

        Assert.Equal(new[] { "Config:\n{\n  \"A\": 1\n}", "Broken" }, _log.Messages.Select(m => m.Text));
    }
}
