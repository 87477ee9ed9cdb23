/*
 * Checks how web shop SKUs are written from an id and a start time and read back to the id. A
 * promotion SKU is id, time and world postfix; a piggy bank SKU is a prefix, the id and a time
 * that may be absent. Reading reports failure by returning false with a warning, while writing
 * logs an error and throws. The log capture made for each test is where those messages are
 * checked.
 */
using Runtime.WebShop.Mapping;
using Tests.Support;

namespace Tests.Runtime.WebShop.Mapping;

[Collection(ProcessWideState.Name)]
public sealed class PromotionSkuConverterTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_promotion_sku_names_its_world_and_reads_back_only_with_that_worlds_postfix()
    {
        var sku = PromotionSkuConverter.ToSku(WebShopItemType.Promotion, "A", 500, isMainMode: true);
        Assert.Equal("A-500-main", sku);

        Assert.True(PromotionSkuConverter.TryParseId(WebShopItemType.Promotion, sku, out var id, "-main"));
        Assert.Equal("A", id);
        // Reuses id, which holds "A" from the read before, so the null below shows that a failed
        // read clears it.
        Assert.False(PromotionSkuConverter.TryParsePromotionId(sku, "-event", out id));
        Assert.Null(id);
        Assert.Contains("PromotionSkuConverter> SKU 'A-500-main' does not end with postfix '-event'", _log.Warnings);
    }

    /// <summary>
    /// The postfix comes off first, then the last dash and the time after it: "a-b-500-event"
    /// becomes "a-b-500" and then "a-b". In "-500-main" the one dash left is at the very start, so
    /// nothing is cut and the id is "-500".
    /// </summary>
    [Theory]
    [InlineData("a-b-500-event", "-event", "a-b")]
    [InlineData("A-0-main", "-main", "A")]
    [InlineData("-500-main", "-main", "-500")]
    public void A_promotion_id_with_dashes_reads_back_whole(string sku, string postfix, string expected)
    {
        Assert.True(PromotionSkuConverter.TryParsePromotionId(sku, postfix, out var id));
        Assert.Equal(expected, id);
    }

    /// <summary>
    /// One row for each stage that can fail: no SKU, no postfix to compare with, and nothing left
    /// once the postfix is removed.
    /// </summary>
    [Theory]
    [InlineData("", "-main", "PromotionSkuConverter> SKU is null or empty")]
    [InlineData("A-1-main", "", "PromotionSkuConverter> GameModePostfix is null or empty")]
    [InlineData("-main", "-main", "PromotionSkuConverter> SKU without postfix is empty for SKU: '-main'")]
    public void An_unreadable_promotion_sku_fails_with_its_warning(string sku, string postfix, string warning)
    {
        Assert.False(PromotionSkuConverter.TryParsePromotionId(sku, postfix, out _));
        Assert.Contains(warning, _log.Warnings);
    }

    /// <summary>
    /// A start of 0 is left out of the SKU. On reading, the last part is dropped when it is a
    /// number, so "P-Q-500" gives "P-Q", while "P-Q" keeps its "Q".
    /// </summary>
    [Theory]
    [InlineData("P", 0, "piggybank-P", "P")]
    [InlineData("P", 500, "piggybank-P-500", "P")]
    [InlineData("P-Q", 0, "piggybank-P-Q", "P-Q")]
    [InlineData("P-Q", 500, "piggybank-P-Q-500", "P-Q")]
    public void A_piggy_bank_sku_reads_back_its_definition_id_with_or_without_a_start_time(string definitionId, long start, string sku, string back)
    {
        Assert.Equal(sku, PromotionSkuConverter.ToSku(WebShopItemType.PiggyBank, definitionId, start, isMainMode: false));
        // The postfix is null because a piggy bank SKU names no world.
        Assert.True(PromotionSkuConverter.TryParseId(WebShopItemType.PiggyBank, sku, out var id, null));
        Assert.Equal(back, id);
    }

    [Theory]
    [InlineData("", "PromotionSkuConverter> PiggyBank SKU is null or empty")]
    [InlineData("gem-1", "PromotionSkuConverter> SKU 'gem-1' does not start with PiggyBank prefix 'piggybank-'")]
    [InlineData("piggybank-", "PromotionSkuConverter> SKU without prefix is empty for SKU: 'piggybank-'")]
    public void An_unreadable_piggy_bank_sku_fails_with_its_warning(string sku, string warning)
    {
        Assert.False(PromotionSkuConverter.TryParsePiggyBankDefinitionId(sku, out _));
        Assert.Contains(warning, _log.Warnings);
    }

    [Fact]
    public void Writing_refuses_an_empty_id_a_negative_time_and_an_unknown_kind()
    {
        var empty = Assert.Throws<ArgumentException>(() => PromotionSkuConverter.ToSku(WebShopItemType.Promotion, "", 1, true));
        Assert.Equal("id", empty.ParamName);
        Assert.Contains("PromotionSkuConverter> ID cannot be null or empty for Promotion", _log.Errors);
        var negative = Assert.Throws<ArgumentException>(() => PromotionSkuConverter.ToSku(WebShopItemType.PiggyBank, "P", -1, true));
        Assert.Equal("timestamp", negative.ParamName);
        Assert.Contains("PromotionSkuConverter> Timestamp cannot be negative: -1", _log.Errors);
        // 7 stands for a kind the converter doesn't handle. Both directions throw for it, so even
        // the Try method does not answer false here.
        Assert.Equal("itemType", Assert.Throws<ArgumentException>(() => PromotionSkuConverter.ToSku((WebShopItemType)7, "P", 1, true)).ParamName);
        Assert.Throws<ArgumentException>(() => PromotionSkuConverter.TryParseId((WebShopItemType)7, "P", out _, "-main"));
    }
}
