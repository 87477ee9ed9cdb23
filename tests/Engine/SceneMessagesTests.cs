/*
 * Sends text messages by object name through SceneMessages and checks both the returned flag and
 * what the behaviours recorded. The constructor makes the runner's loop current before a test
 * creates objects. Handler accepts the string message, while Other has a method of the same name
 * whose parameter does not fit.
 */
using Engine.Core;
using Engine.Testing;

namespace Tests.Engine;

public sealed class SceneMessagesTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public SceneMessagesTests() => _runner.Loop.MakeCurrent();

    [Fact]
    public void A_message_reaches_every_behaviour_of_the_named_live_object_that_handles_it()
    {
        var target = new GameObject("Receiver");
        var first = target.AddComponent(new Handler());
        var second = target.AddComponent(new Handler());
        target.AddComponent(new Other());
        var decoy = new GameObject("Decoy").AddComponent(new Handler());

        Assert.True(SceneMessages.Send("Receiver", "OnAnswer", "yes"));

        Assert.Equal(["yes"], first.Received);
        Assert.Equal(["yes"], second.Received);
        Assert.Empty(decoy.Received);
    }

    [Fact]
    public void Without_a_live_object_or_a_handler_nothing_is_delivered()
    {
        var gone = new GameObject("Gone").AddComponent(new Handler());
        GameObject.Destroy(gone.GameObject);
        // Destruction takes effect as a frame runs, so one must pass before the name stops
        // resolving.
        _runner.Frames(1);
        new GameObject("Plain").AddComponent(new Other());

        Assert.False(SceneMessages.Send("Gone", "OnAnswer", "x"));
        Assert.False(SceneMessages.Send("Plain", "OnAnswer", "x"));
        Assert.False(SceneMessages.Send("Nobody", "OnAnswer", "x"));
        Assert.Empty(gone.Received);
    }

    public void Dispose() => _runner.Dispose();

    private sealed class Handler : Behaviour
    {
        public readonly List<string> Received = new();

        /// <summary>
        /// Being private does not keep a method from receiving messages.
        /// </summary>
        private void OnAnswer(string text) => Received.Add(text);
    }

    private sealed class Other : Behaviour
    {
        /// <summary>
        /// The int parameter makes this no match for a string message, so Send returns false for
        /// "Plain".
        /// </summary>
        public void OnAnswer(int number)
        {
        }
    }
}
