/*
 * Checks how the connection checker decides whether the internet is reachable, from probe
 * addresses and the device's network state. Tests pass both in as delegates, so no real probe is
 * sent and calls can be counted. A check is made either directly with Ping or by the periodic
 * service, and both update IsInternetReachable, while ConnectionStatusChanged fires just when the
 * value changes. The headless runner supplies the frame time by which limits and periods run out.
 */
using System.Net;
using Engine.Testing;
using External.Server;
using R3;
using Tests.Support;

namespace Tests.External.Server;

public sealed class ConnectionCheckerTests
{
    /// <summary>
    /// Null and empty text give no probes. In the last case the blank before ::1 does no harm and
    /// the third entry is dropped, which leaves 2.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("127.0.0.1", 1)]
    [InlineData("127.0.0.1, ::1,not-an-address", 2)]
    public void Probe_setting_is_parsed_and_bad_entries_are_skipped(string? setting, int expected) =>
        Assert.Equal(expected, ConnectionChecker.ParseProbes(setting).Length);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Without_probes_the_device_network_state_answers(bool networkUp)
    {
        using var runner = new HeadlessRunner();
        var checker = new ConnectionChecker(Array.Empty<IPAddress>(), () => networkUp);
        var changes = new List<bool>();
        using var sub = checker.ConnectionStatusChanged.Subscribe(changes.Add);
        var result = await checker.Ping(1000);
        Assert.Equal(networkUp, result);
        Assert.Equal(networkUp, checker.IsInternetReachable);
        // A new checker starts as unreachable, so an answer of true is a change and is published,
        // while false changes nothing.
        Assert.Equal(networkUp ? new[] { true } : Array.Empty<bool>(), changes);
    }

    // Addresses from the documentation range: the fake probe answers for them and nothing is sent.
    private static readonly IPAddress[] TwoProbes = [IPAddress.Parse("203.0.113.1"), IPAddress.Parse("203.0.113.2")];

    [Fact]
    public async Task Without_network_reachability_nothing_is_probed_and_false_is_published_once()
    {
        using var runner = new HeadlessRunner();
        // The checker's delegate captures this variable, so setting it later acts like the device
        // losing its network.
        var networkUp = true;
        var probes = 0;
        var checker = new ConnectionChecker(TwoProbes, () => networkUp, (_, _, _) =>
        {
            probes++;
            return Task.FromResult(true);
        });
        var changes = new List<bool>();
        using var sub = checker.ConnectionStatusChanged.Subscribe(changes.Add);
        Assert.True(await checker.Ping(1000));
        // One Ping probes each of the two addresses once.
        Assert.Equal(2, probes);

        networkUp = false;
        Assert.False(await checker.Ping(1000));
        Assert.False(await checker.Ping(1000));

        // The count stays at 2 because the network state is asked before any probe is sent. Two
        // failing checks publish a single false.
        Assert.Equal(2, probes);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void One_answering_address_of_two_is_enough_and_none_answering_is_unreachable_after_the_limit()
    {
        using var runner = new HeadlessRunner();
        var answering = TwoProbes[1];
        // The answering address replies at once. The other one waits without end until its token
        // is cancelled and then gives false, so a check can end only by an answer or by the limit.
        var checker = new ConnectionChecker(TwoProbes, () => true, (address, _, token) =>
            address.Equals(answering) ? Task.FromResult(true) : Task.Delay(Timeout.Infinite, token).ContinueWith(static _ => false));

        var one = checker.Ping(3000);
        runner.Frames(2);
        // The check is over within two frames, so it does not wait for the address that never
        // answers.
        Assert.True(one.IsCompletedSuccessfully);
        Assert.True(checker.IsInternetReachable);

        // This matches neither probe address, so from here on both stay silent.
        answering = IPAddress.None;
        var none = checker.Ping(3000);
        // The limit of 3000 ms runs in frame time: after 2.9 s the check is still open, after 3.1
        // s it has ended with false.
        runner.Seconds(2.9);
        Assert.False(none.IsCompleted);
        runner.Seconds(0.2);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.False(checker.IsInternetReachable);
    }

    [Fact]
    public async Task Loopback_probes_do_not_ask_the_network_state()
    {
        using var runner = new HeadlessRunner();
        var asked = 0;
        // The delegate would say there is no network. Loopback works without one, so the answer
        // must come from the probes alone.
        var checker = new ConnectionChecker([IPAddress.Loopback, IPAddress.IPv6Loopback], () =>
        {
            asked++;
            return false;
        }, (_, _, _) => Task.FromResult(true));

        Assert.True(await checker.Ping(1000));
        Assert.Equal(0, asked);
    }

    [Fact]
    public void A_second_start_of_the_periodic_probe_changes_nothing_and_dispose_stops_it()
    {
        using var runner = new HeadlessRunner();
        var probes = 0;
        var checker = new ConnectionChecker(TwoProbes, () => true, (_, _, _) =>
        {
            probes++;
            return Task.FromResult(false);
        });
        checker.InitializePingService(5000, 15, internetConnectionResult: true);
        // If this second start took effect, reachability would turn false at once and probes would
        // run every second.
        checker.InitializePingService(5000, 1, internetConnectionResult: false);
        Assert.True(checker.IsInitialized);
        Assert.True(checker.IsInternetReachable);

        runner.Seconds(15.1);
        // The first check comes after a full period, not at the start, and its two addresses make
        // 2 probes.
        Assert.Equal(2, probes);
        Assert.False(checker.IsInternetReachable);

        checker.Dispose();
        // Two more periods pass, which would have added 4 probes had the service still been
        // running.
        runner.Seconds(30);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void The_periodic_probe_asks_the_network_state_off_the_frame_and_publishes_its_answer_on_the_frame_allocating_nothing_there()
    {
        using var runner = new HeadlessRunner();
        // The test's own thread runs the frames, so its id tells work on the frame from work off
        // it.
        var loopThread = Environment.CurrentManagedThreadId;
        var networkUp = true;
        var askedOn = new List<int>(4);
        var checker = new ConnectionChecker([], () =>
        {
            // The network state is asked on another thread, so the list is locked here and where
            // it is read.
            lock (askedOn) askedOn.Add(Environment.CurrentManagedThreadId);
            return Volatile.Read(ref networkUp);
        });
        var changes = new List<(bool Value, int Thread)>(4);
        using var sub = checker.ConnectionStatusChanged.Subscribe(v => changes.Add((v, Environment.CurrentManagedThreadId)));
        // Starting from false makes the first answer of true a change that gets published.
        checker.InitializePingService(5000, 15, internetConnectionResult: false);

        runner.Seconds(15.1);
        Assert.True(checker.IsInternetReachable);
        // The measured stretch, from 15.1 s to 30.1 s, holds one check with an unchanged answer.
        // Only this thread's allocations are counted, so those made while asking off the frame
        // don't matter.
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Seconds(15);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A Debug build makes each async method's state machine an object, so there the probe's synchronous
        // answer on the frame allocates; the shipped build's does not.
        if (Allocations.Optimized(typeof(ConnectionChecker))) Assert.Equal(0, allocated);

        Volatile.Write(ref networkUp, false);
        runner.Seconds(15);
        Assert.False(checker.IsInternetReachable);
        Assert.Equal([(true, loopThread), (false, loopThread)], changes);
        lock (askedOn)
        {
            // Checks at 15, 30 and 45 s ask three times, but just two of the answers were changes.
            Assert.Equal(3, askedOn.Count);
            Assert.DoesNotContain(loopThread, askedOn);
        }
        checker.Dispose();
    }
}
