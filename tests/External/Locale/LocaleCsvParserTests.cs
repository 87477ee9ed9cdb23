/*
 * Checks the step from CSV text to LocaleData. The header row gives the language codes, the first
 * column gives the keys, and each further column becomes the text list of one language, with texts
 * at the same index as their key. KeyHashes runs parallel to Keys.
 */
using External.Locale_;

namespace Tests.External.Locale_;

public sealed class LocaleCsvParserTests
{
    [Theory]
    [InlineData("key;en;de\nk;Hello;Hallo")]
    [InlineData("key,en,de\nk,Hello,Hallo")]
    [InlineData("\"key\",\"en\",\"de\"\r\n\"k\",\"Hello\",\"Hallo\"")]
    public void Each_language_reads_its_own_column(string csv)
    {
        var data = LocaleCsvParser.ParseLocaleData(csv);

        Assert.Equal("Localisation", data.Name);
        Assert.Equal(new[] { "en", "de" }, data.Locales.Select(l => l.Code));
        Assert.Equal("k", data.Keys[0]);
        Assert.Equal("Hello", data.Locales[0].LocalizedStrings[0]);
        Assert.Equal("Hallo", data.Locales[1].LocalizedStrings[0]);
        Assert.Equal(data.Keys.Select(LocaleKeyHash.Of), data.KeyHashes);
    }

    [Fact]
    public void Texts_get_line_breaks_from_backslash_n_and_lose_outer_spaces_but_not_tabs()
    {
        // The C# literal "\\n" puts a backslash and an n into the CSV, which the parser turns into
        // a real line break; spaces are trimmed from the ends, tabs are kept.
        var data = LocaleCsvParser.ParseLocaleData("key,en\na,\"  one\\ntwo  \"\nb,\"\tx\t\"\nc,\"semi;colon\"");

        var en = data.Locales[0].LocalizedStrings;
        Assert.Equal("one\ntwo", en[0]);
        Assert.Equal("\tx\t", en[1]);
        Assert.Equal("semi;colon", en[2]);
    }

    /// <summary>
    /// The grid's extra last row becomes an empty key, so one row "a" gives two keys. A final line
    /// break adds another empty row and makes it three.
    /// </summary>
    [Theory]
    [InlineData("key,en\na,A", 2, 1)]
    [InlineData("key,en\na,A\n", 3, 2)]
    public void The_key_list_ends_with_empty_keys(string csv, int keyCount, int emptyAtEnd)
    {
        var keys = LocaleCsvParser.ParseLocaleData(csv).Keys;

        Assert.Equal(keyCount, keys.Count);
        Assert.All(keys.Skip(keyCount - emptyAtEnd), k => Assert.Equal("", k));
    }

    [Fact]
    public void An_empty_quoted_cell_is_an_empty_text()
    {
        // Four quotes are a quoted cell that holds one escaped quote.
        var data = LocaleCsvParser.ParseLocaleData("key,en,ru\nk,\"\",\"\"\"\"");

        Assert.Equal("", data.Locales[0].LocalizedStrings[0]);
        Assert.Equal("\"", data.Locales[1].LocalizedStrings[0]);
    }

    [Fact]
    public void Key_hashes_are_stable_across_processes()
    {
        // Written offline and compared at run time: a change here breaks every shipped table.
        Assert.Equal(-2128831035, LocaleKeyHash.Of(""));
        // The second string is a separate instance with equal characters, so the hash must come
        // from the content and not from the reference.
        Assert.Equal(LocaleKeyHash.Of("SimpleDays"), LocaleKeyHash.Of(new string("SimpleDays".ToCharArray())));
        Assert.NotEqual(LocaleKeyHash.Of("ab"), LocaleKeyHash.Of("ba"));
    }
}
