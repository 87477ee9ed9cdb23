/*
 * Checks the two key mappings, EventLocaleInfo and MainLocaleInfo, over a FixedLocale that either
 * carries a localisation or has none. GetKey is tested alone first, then GetValue, which looks up
 * the mapped key and formats its text. The last test ties the event mapping to the shipped CSV
 * table, so a mapped key without texts fails here.
 */
using Engine.Device;
using External.Locale_;
using Runtime.Data.Info;
using Tests.Support;
using Tests.External.Locale_;

namespace Tests.Runtime.Data.Info;

[Collection(ProcessWideState.Name)]
public class LocaleInfoTests
{
    [Fact]
    public void An_event_world_maps_exactly_its_ten_keys()
    {
        var info = new EventLocaleInfo(new FixedLocale());
        Assert.Equal("EventCoinsFormat", info.GetKey("CoinsFormat"));
        // The lookup takes the whole key and minds case: a different first letter or an added
        // suffix leaves the key as it was.
        Assert.Equal("coinsFormat", info.GetKey("coinsFormat"));
        Assert.Equal("CoinsFormat_Short", info.GetKey("CoinsFormat_Short"));
        Assert.Equal(10, EventLocaleInfo.MappedKeys.Count);
        Assert.All(EventLocaleInfo.MappedKeys.Keys, key => Assert.Equal(key, new MainLocaleInfo(new FixedLocale()).GetKey(key)));
    }

    [Fact]
    public void Each_world_reads_its_texts_from_the_localisation_it_was_given_and_the_key_before_there_is_one()
    {
        using var fixture = new LocaleFixture();
        var texts = Locale.Init(LocaleFixture.Table(["CoinsFormat", "EventCoinsFormat"], ("en", ["{0} coins", "{0} event coins"])));
        // Clearing the process-wide locale leaves the passed-in texts as the only source, so a
        // lookup through the static one would fail the next two checks.
        Locale.Clear();
        Assert.Equal("5 event coins", new EventLocaleInfo(new FixedLocale(texts)).GetValue("CoinsFormat", 5));
        Assert.Equal("5 coins", new MainLocaleInfo(new FixedLocale(texts)).GetValue("CoinsFormat", 5));
        // Without a localisation the result is the mapped key, not the one asked for.
        Assert.Equal("EventCoinsFormat", new EventLocaleInfo(new FixedLocale()).GetValue("CoinsFormat", 5));
        Assert.Equal("CoinsFormat", new MainLocaleInfo(new FixedLocale()).GetValue("CoinsFormat"));
    }

    [Fact]
    public void Every_event_key_ships_in_english_and_russian()
    {
        // Cell 1 is the key, and cells 2 and 3 hold the texts checked below. ToDictionary throws
        // on a repeated key, so duplicates in the table fail the test too.
        var table = File.ReadAllLines(AppPaths.Content("locale", "localisation.csv"))
            .Select(CsvReader.SplitCsvLine)
            .ToDictionary(static cells => cells[1], static cells => cells);
        foreach (var key in EventLocaleInfo.MappedKeys.Values)
        {
            Assert.True(table.TryGetValue(key, out var cells), key);
            Assert.False(string.IsNullOrWhiteSpace(cells![2]), key);
            Assert.False(string.IsNullOrWhiteSpace(cells[3]), key);
        }
    }
}
