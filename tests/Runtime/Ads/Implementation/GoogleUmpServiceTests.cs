/*
 * Checks how GoogleUmpService turns the consent form's text answer into a yes or no. Ask plants
 * the answer in ConsentFormPlugin, starts the request and steps frames until the task ends, since
 * the answer comes back as a message to a named receiver in the scene.
 */
using Engine.Core;
using Engine.Testing;
using Platform.Consent;
using Runtime.Ads.Implementation;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

public sealed class GoogleUmpServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public GoogleUmpServiceTests() => _runner.Loop.MakeCurrent();

    private bool Ask(string answer)
    {
        ConsentFormPlugin.Answer = answer;
        var asked = GoogleUmpService.RequestAndShowIfRequired();
        // The request must not finish in the call itself; the answer needs a frame, which is why
        // the runner is stepped before Result is read.
        Assert.False(asked.IsCompleted);
        _runner.Until(() => asked.IsCompleted, 10);
        return asked.Result;
    }

    /// <summary>
    /// The match is on the whole text: "11" begins with the accepted answer and is still a refusal,
    /// as is an empty one.
    /// </summary>
    [Theory]
    [InlineData("1", true, "[GoogleUMP] Consent result: Obtained")]
    [InlineData("0", false, "[GoogleUMP] Consent result: Not required / Denied")]
    [InlineData("", false, "[GoogleUMP] Consent result: Not required / Denied")]
    [InlineData("11", false, "[GoogleUMP] Consent result: Not required / Denied")]
    public void The_answer_one_alone_is_consent(string answer, bool consented, string logged)
    {
        using var log = new LogCapture();

        Assert.Equal(consented, Ask(answer));

        Assert.Contains(logged, log.Infos);
        Assert.Equal([GoogleUmpService.ReceiverName], ConsentFormPlugin.Requests);
    }

    [Fact]
    public void A_form_error_in_any_case_is_a_refusal_with_a_warning_carrying_the_whole_answer()
    {
        using var log = new LogCapture();

        Assert.False(Ask("ERROR:x"));

        Assert.Equal(["[GoogleUMP] Consent form error: ERROR:x"], log.Warnings);
    }

    [Fact]
    public void The_receiver_is_kept_across_scene_loads_and_a_second_answer_is_ignored()
    {
        Assert.True(Ask("1"));
        var receiver = SceneMessages.Find(GoogleUmpService.ReceiverName);
        Assert.Same(_runner.Loop.Scenes.Persistent, receiver!.Scene);

        using var log = new LogCapture();
        // Send returning true shows that the receiver still exists, so the empty log means the
        // late "0" was ignored and not lost.
        Assert.True(SceneMessages.Send(GoogleUmpService.ReceiverName, "OnUmpComplete", "0"));
        Assert.Empty(log.Lines);

        // A new request does take a new answer, and it reuses the same receiver instead of adding
        // another.
        Assert.False(Ask("0"));
        Assert.Same(receiver, SceneMessages.Find(GoogleUmpService.ReceiverName));
    }

    public void Dispose() => _runner.Dispose();
}
