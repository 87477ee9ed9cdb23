/*
 * Checks LocaleStorage, which finds a text by the hash of its key in the list of the current
 * language. A storage is built either from a full table or from an index of keys, hashes and codes
 * whose texts are set later per language. CurrentLocaleCode must be set before a lookup can give a
 * text.
 */
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

[Collection(ProcessWideState.Name)]
public sealed class LocaleStorageTests
{
    /// <summary>
    /// The Russian list is shorter than the key list on purpose, so a lookup of "empty" there runs
    /// past its end.
    /// </summary>
    private static LocaleStorage Storage() => new(LocaleFixture.Table(
        new[] { "hello", "empty", "" },
        ("en", new[] { "Hello", "", "" }),
        ("ru", new[] { "Привет" })));

    /// <summary>
    /// A missing key, an empty text, a text beyond the list and an unknown language all give the
    /// key itself; a null or empty key gives a fixed message.
    /// </summary>
    [Theory]
    [InlineData("en", "", "Key is undefined")]
    [InlineData("en", null, "Key is undefined")]
    [InlineData("en", "hello", "Hello")]
    [InlineData("en", "missing", "missing")]
    [InlineData("en", "empty", "empty")]
    [InlineData("ru", "hello", "Привет")]
    [InlineData("ru", "empty", "empty")]
    [InlineData("de", "hello", "hello")]
    public void Lookup_gives_the_text_or_the_key(string language, string? key, string expected)
    {
        var storage = Storage();
        storage.CurrentLocaleCode = language;

        Assert.Equal(expected, storage[key]);
    }

    [Fact]
    public void Texts_of_an_index_arrive_per_language_and_become_current_at_once()
    {
        // Blank and repeated codes are dropped, and the rest keep their order.
        var storage = new LocaleStorage(new[] { "a" }, new[] { LocaleKeyHash.Of("a") }, new[] { "en", "", "ru", "en" });
        storage.CurrentLocaleCode = "ru";

        Assert.Equal(new[] { "en", "ru" }, storage.LocaleCodes);
        Assert.Equal("a", storage["a"]);
        Assert.False(storage.HasLanguageStrings("ru"));

        // These texts show up without setting the language again. The blank code and the null list
        // that follow are accepted without an exception and add no language.
        storage.SetLanguageStrings("ru", new List<string> { "А" });
        storage.SetLanguageStrings("", new List<string> { "x" });
        storage.SetLanguageStrings("de", null);

        Assert.Equal("А", storage["a"]);
        Assert.True(storage.HasLanguageStrings("ru"));
        Assert.False(storage.HasLanguageStrings("de"));
    }

    [Fact]
    public void Keys_with_equal_hashes_both_read_the_later_text()
    {
        var data = LocaleFixture.Table(new[] { "first", "second" }, ("en", new[] { "One", "Two" }));
        // Both rows carry the hash of "first", so the later row wins. "second" hashes to a value
        // the table lacks and isn't found.
        data.KeyHashes = new List<int> { LocaleKeyHash.Of("first"), LocaleKeyHash.Of("first") };
        var storage = new LocaleStorage(data) { CurrentLocaleCode = "en" };

        Assert.Equal("Two", storage["first"]);
        Assert.True(storage.HasKey("first"));
        Assert.False(storage.HasKey("second"));
    }

    [Fact]
    public void Find_keys_matches_any_case_and_nothing_for_an_empty_text()
    {
        var storage = Storage();

        Assert.Equal(new[] { "hello" }, storage.FindKeys("ELL").ToArray());
        Assert.Empty(storage.FindKeys(""));
        Assert.Empty(storage.FindKeys(null));
        // The empty key counts as present because the table lists it, although a lookup of it
        // gives no text.
        Assert.True(storage.HasKey(""));
        Assert.False(storage.HasKey(null));
    }
}
