/*
 * Checks reading configs ahead of their loads. Start begins a read and parse in the background,
 * and a later ConfigUtility load of the same asset and type takes the finished work instead of
 * reading again. The loads are not handed the ConfigReadAhead, so the tests tell from its Started
 * and Taken counters whether it was used. They also check that log lines, errors and derived
 * results come out at the take, and that disposing gives up reads nobody took.
 */
using System.Runtime.Serialization;
using Engine.Content;
using Engine.Logging;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class ConfigReadAheadTests : IDisposable
{
    private readonly PackFolder _folder = new();

    public ConfigReadAheadTests()
    {
        _folder.Pack("Text", "Good", "{\"delayToStartFormRating\":5,\"gradualFillingOfTheRating\":6}");
        // Cut off after the colon, so parsing fails although the asset itself is found.
        _folder.Pack("Text", "Broken", "{\"delayToStartFormRating\":");
        _folder.Pack("Text", "First", "{\"name\":\"first\"}");
        _folder.Pack("Text", "Second", "{\"name\":\"second\"}");
        _folder.Start();
    }

    public void Dispose() => _folder.Dispose();

    private static AssetReference Ref(string key) => new(key);

    [Fact]
    public async Task A_load_takes_only_the_read_of_its_own_asset_and_type_and_every_hold_is_given_up()
    {
        EventRatingParams config;
        LoggingConfig otherType;
        using (var ahead = new ConfigReadAhead(_folder.System))
        {
            // Five calls count as two reads, Good and First. The repeated Good, the unknown asset
            // and the null reference add nothing and don't throw.
            ahead.Start<EventRatingParams>(Ref("Good"));
            ahead.Start<EventRatingParams>(Ref("Good"));
            ahead.Start<EventRatingParams>(Ref("Nowhere"));
            ahead.Start<EventRatingParams>(null);
            ahead.Start<EventRatingParams>(Ref("First"));
            Assert.Equal(2, ahead.Started);

            config = await ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Good"));
            // Same asset but another type, so it reads for itself and Taken stays at 1.
            otherType = await ConfigUtility.CreateConfigOfType<LoggingConfig>(_folder.System, Ref("Good"));
            Assert.Equal(1, ahead.Taken);
            // Taken once: a second load of the asset reads it itself.
            Assert.Equal(5, (await ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Good"))).DelayToStartFormRating);
            Assert.Equal(1, ahead.Taken);
        }

        // Checked after the dispose, so the configs stay usable once the holds on their assets are
        // gone.
        Assert.Equal((5L, 6L), (config.DelayToStartFormRating, config.GradualFillingOfTheRating));
        // The Good text has no name field, so the property keeps its null.
        Assert.Null(otherType.Name);
        // First was read ahead but never loaded, so its hold can only have been given up by the
        // dispose.
        Assert.Equal(0, _folder.System.LoadedCount);
        Assert.DoesNotContain(_folder.Log.Messages, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_content_system_nothing_is_read_ahead_though_one_is_running()
    {
        // The folder's system is running, yet null is passed, so the reader must not look for one
        // itself.
        using var ahead = new ConfigReadAhead(null);
        ahead.Start<EventRatingParams>(Ref("Good"));
        Assert.Equal(0, ahead.Started);
    }

    [Fact]
    public async Task Lines_a_parse_logs_come_out_when_its_load_takes_it_in_the_order_of_the_loads()
    {
        using var ahead = new ConfigReadAhead(_folder.System);
        ahead.Start<LoggingConfig>(Ref("First"));
        ahead.Start<LoggingConfig>(Ref("Second"));
        // Both parses done on the workers: nothing of them is written yet.
        SpinWait.SpinUntil(() => LoggingConfig.Parsed >= 2, 5000);
        Assert.DoesNotContain(_folder.Log.Messages, m => m.Text.StartsWith("read ", StringComparison.Ordinal));

        // Loaded in the reverse order of the starts, so the lines below show that the order of
        // loads decides.
        await ConfigUtility.CreateConfigOfType<LoggingConfig>(_folder.System, Ref("Second"));
        Log.Info("between");
        await ConfigUtility.CreateConfigOfType<LoggingConfig>(_folder.System, Ref("First"));

        // The line logged between the loads keeps its place, so a parse's lines are held back
        // until its own load and not written in one go.
        Assert.Equal(["read second", "between", "read first"], _folder.Log.Messages.Select(m => m.Text));
        Assert.Equal(2, ahead.Taken);
    }

    [Fact]
    public async Task An_unreadable_text_read_ahead_fails_its_load_as_a_read_at_the_load_does_and_the_quiet_load_gives_an_empty_config()
    {
        // Made before the read-ahead exists, so this is the error of an ordinary load, to be
        // compared with the later one.
        var plain = await Assert.ThrowsAsync<ConfigLoadException>(() => ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Broken")));
        using var ahead = new ConfigReadAhead(_folder.System);
        ahead.Start<EventRatingParams>(Ref("Broken"));

        var error = await Assert.ThrowsAsync<ConfigLoadException>(() => ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Broken")));

        Assert.Equal(1, ahead.Taken);
        Assert.Equal(FirstLines(plain.Message), FirstLines(error.Message));
        Assert.Equal(plain.InnerException!.GetType(), error.InnerException!.GetType());
        // The earlier read was used up by the failed load, so the same asset can be started again.
        // Taken reaches 2 because the quiet load takes it too.
        ahead.Start<EventRatingParams>(Ref("Broken"));
        Assert.Equal(0, (await ConfigUtility.CreateConfigOfTypeNoException<EventRatingParams>(_folder.System, Ref("Broken"))).DelayToStartFormRating);
        Assert.Equal(2, ahead.Taken);
    }

    [Fact]
    public async Task A_derived_result_goes_only_to_the_very_config_read_ahead_and_its_error_is_thrown_at_the_take()
    {
        using var ahead = new ConfigReadAhead(_folder.System);
        // The function runs on the parsed config, and its result is kept with that config until
        // TryTakeDerived asks for it.
        ahead.Start<LoggingConfig>(Ref("First"), config => config.Name + "!");
        ahead.Start<LoggingConfig>(Ref("Second"), _ => throw new InvalidDataException("no"));
        var first = await ConfigUtility.CreateConfigOfType<LoggingConfig>(_folder.System, Ref("First"));
        // This load succeeds although deriving from Second fails. The error waits for
        // TryTakeDerived.
        var second = await ConfigUtility.CreateConfigOfType<LoggingConfig>(_folder.System, Ref("Second"));

        // Equal content isn't enough: this is another instance, so it gets nothing.
        Assert.False(ahead.TryTakeDerived(new LoggingConfig { Name = "first" }, out string _));
        Assert.True(ahead.TryTakeDerived(first, out string derived));
        Assert.Equal("first!", derived);
        // The result was handed out above, so a second take of the same config finds none.
        Assert.False(ahead.TryTakeDerived(first, out derived));
        Assert.Throws<InvalidDataException>(() => ahead.TryTakeDerived(second, out string _));
    }

    /// <summary>
    /// Limits the comparison of two error messages to their first three lines.
    /// </summary>
    private static string FirstLines(string message) => string.Join('\n', message.Split('\n').Take(3));

    /// <summary>
    /// A config that logs while it is parsed, which makes the moment its lines are written visible.
    /// </summary>
    public sealed class LoggingConfig
    {
        public static int Parsed;

        public string? Name { get; set; }

        /// <summary>
        /// The serializer calls this after filling the object, so Name is already set when it is
        /// logged.
        /// </summary>
        [OnDeserialized]
        private void Done(StreamingContext context)
        {
            Log.Info("read " + Name);
            // Counted after the line is logged, and atomically because parses may run on several
            // worker threads.
            Interlocked.Increment(ref Parsed);
        }
    }
}
