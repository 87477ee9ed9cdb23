/*
 * Checks how an offer's metadata text becomes a category or direction, and how the catalogue's
 * JSON becomes parameters and step tables. Each metadata case builds a one-key offer and parses
 * it; the JSON cases go through the test library's catalogue text, the same route
 * TryGetCatalogData takes elsewhere. Lookups return raw text, and absent entries come back as null
 * instead of throwing.
 */
using External.InHouseAds.Public.Contracts;
using Runtime.InHouseAds;

namespace Tests.Runtime.InHouseAds;

public class InHouseAdsCatalogueTests
{
    /// <summary>
    /// A null value leaves out the whole metadata dictionary, so the null rows cover an offer
    /// without metadata, not a key with a null value.
    /// </summary>
    private static OfferInfo With(string key, string? value) =>
        new("1", value == null ? null : new Dictionary<string, string> { [key] = value }, null);

    [Theory]
    [InlineData(null, OfferAdCategory.None)]
    [InlineData("  ", OfferAdCategory.None)]
    [InlineData(" EventBattlePass ", OfferAdCategory.EventBattlePass)]
    [InlineData("TIMED", OfferAdCategory.Timed)]
    [InlineData("shifting", OfferAdCategory.Shifting)]
    [InlineData("Permanent", OfferAdCategory.Permanent)]
    [InlineData("affiliative", OfferAdCategory.Affiliative)]
    [InlineData("webshop", OfferAdCategory.Webshop)]
    [InlineData("web shop", OfferAdCategory.Unknown)]
    public void Category_is_read_trimmed_and_ignoring_case(string? value, OfferAdCategory expected) =>
        Assert.Equal(expected, With(InHouseAdsKeys.Category, value).ParseCategory());

    [Theory]
    [InlineData(null, OfferAdDirection.Unknown)]
    [InlineData(" Purchase", OfferAdDirection.Purchase)]
    [InlineData("1", OfferAdDirection.Purchase)]
    [InlineData("2", OfferAdDirection.Ingame)]
    [InlineData("InGame", OfferAdDirection.Ingame)]
    [InlineData("toExternal", OfferAdDirection.ToExternal)]
    [InlineData("3", OfferAdDirection.ToExternal)]
    [InlineData("4", OfferAdDirection.Unknown)]
    public void Direction_is_read_by_name_or_number(string? value, OfferAdDirection expected) =>
        Assert.Equal(expected, With(InHouseAdsKeys.Type, value).ParseDirection());

    /// <summary>
    /// The steps are 0, 3 and 10. Index 5 lies between 3 and 10 and gets "b", index 3 already
    /// belongs to its own step, and 20 stays on the last one, "c".
    /// </summary>
    [Theory]
    [InlineData(5, "b")]
    [InlineData(20, "c")]
    [InlineData(3, "b")]
    [InlineData(0, "a")]
    public void A_step_table_answers_with_the_last_step_not_above_the_index(int index, string expected)
    {
        // The table is stored as "K1" and asked for as "k1", so this also holds the lookup to
        // ignoring case.
        var data = Read("""{"kCharacteristics":{"K1":{"0":"a","3":"b","10":"c"}}}""");
        Assert.Equal(expected, data.GetCharacteristic("k1", index));
    }

    [Fact]
    public void Below_every_step_the_smallest_step_answers_and_missing_tables_give_nothing()
    {
        var data = Read("""{"parameters":{"K3":"2*3"},"kCharacteristics":{"k1":{"2":"a","5":"b"},"k2":{}}}""");
        // Index 0 is below the first step, 2, so the table falls back to that step's "a". The
        // empty table k2 has no step to fall back to and gives null.
        Assert.Equal("a", data.GetCharacteristic("k1", 0));
        Assert.Null(data.GetCharacteristic("k2", 0));
        Assert.Null(data.GetCharacteristic("k4", 0));
        // The parameter comes back as written, not as 6; working out such text is left to the
        // formula provider.
        Assert.Equal("2*3", data.GetParameter("k3"));
        Assert.Null(data.GetParameter("k4"));
    }

    [Fact]
    public void Catalogue_data_reads_into_a_record_and_rejects_absent_or_broken_text()
    {
        var ads = new InHouseAdsTestLibrary { CatalogData = """{"parameters":{"k3":"1.5"}}""" };
        Assert.True(ads.TryGetCatalogData<InHouseAdsData>(out var data));
        Assert.Equal("1.5", data!.GetParameter("K3"));

        ads.CatalogData = "{not json";
        // A failed read must also reset the out value, which still holds the record from the
        // successful read above.
        Assert.False(ads.TryGetCatalogData(out data));
        Assert.Null(data);
        ads.CatalogData = "";
        Assert.False(ads.TryGetCatalogData(out data));
        // The cast lets the extension method be called on a null library, which has to answer
        // false and not throw.
        Assert.False(((IInHouseAds?)null).TryGetCatalogData(out data));
    }

    /// <summary>
    /// Asserts that the text was readable first, so a typo in a test's JSON fails here and not as a
    /// puzzling null later.
    /// </summary>
    private static InHouseAdsData Read(string json)
    {
        var ads = new InHouseAdsTestLibrary { CatalogData = json };
        Assert.True(ads.TryGetCatalogData<InHouseAdsData>(out var data));
        return data!;
    }
}
