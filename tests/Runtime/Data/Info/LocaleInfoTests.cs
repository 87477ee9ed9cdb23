using Engine.Device;
using External.Locale_;
using Runtime.Data.Info;
using Tests.Support;

namespace Tests.Runtime.Data.Info;

[Collection(ProcessWideState.Name)]
public class LocaleInfoTests
{
    [Fact]
    public void An_event_world_maps_exactly_its_ten_keys()
    {
        var info = new EventLocaleInfo();
        Assert.Equal("EventCoinsFormat", info.GetKey("CoinsFormat"));
        Assert.Equal("coinsFormat", info.GetKey("coinsFormat"));
        Assert.Equal("CoinsFormat_Short", info.GetKey("CoinsFormat_Short"));
        Assert.Equal(10, EventLocaleInfo.MappedKeys.Count);
        Assert.All(EventLocaleInfo.MappedKeys.Keys, key => Assert.Equal(key, new MainLocaleInfo().GetKey(key)));
    }

    [Fact]
    public void Every_event_key_ships_in_english_and_russian()
    {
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
