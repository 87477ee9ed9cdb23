/*
 * Pins how CsvReader cuts CSV text, from one line up to a whole export. SplitCsvLine yields the
 * cells of a line, SplitCsvGrid a two-dimensional array, and DeleteComments CSV text without its
 * first column. The last test feeds that cleaned text to LocaleCsvParser, which is the path an
 * export takes to become a locale table.
 */
using External.Locale_;

namespace Tests.External.Locale_;

public sealed class CsvReaderTests
{
    /// <summary>
    /// Quotes protect a separator and are stripped from the cell, while doubled quotes inside stay
    /// doubled. A trailing separator yields one more empty cell, but an empty line yields no cells
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("a;;c", new[] { "a", "", "c" })]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData("\"x;y\",z", new[] { "x;y", "z" })]
    [InlineData("\"say \"\"hi\"\"\",z", new[] { "say \"\"hi\"\"", "z" })]
    [InlineData("a,b\r", new[] { "a", "b" })]
    [InlineData("", new string[0])]
    public void Lines_split_at_commas_and_semicolons_keeping_empty_cells(string line, string[] cells)
    {
        Assert.Equal(cells, CsvReader.SplitCsvLine(line));
    }

    [Fact]
    public void Grid_unescapes_quotes_keeps_line_breaks_inside_quotes_and_has_an_empty_last_row()
    {
        var grid = CsvReader.SplitCsvGrid("key,en\n\"k\",\"two\nlines \"\"q\"\"\"\nshort");

        // The first index is the column and the second the row. Three records give four rows,
        // because one row of nulls follows the last record; cells that a short record lacks are
        // null too, not empty.
        Assert.Equal(2, grid.GetLength(0));
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("two\nlines \"q\"", grid[1, 1]);
        Assert.Equal("short", grid[0, 2]);
        Assert.Null(grid[1, 2]);
        Assert.Null(grid[0, 3]);
    }

    [Fact]
    public void Delete_comments_drops_the_comment_column_and_keeps_empty_cells_in_place()
    {
        // The rows cover an empty middle cell, a blank line, an empty comment and an empty last
        // cell.
        var export = "comment,key,en,ru,de\r\n" +
                     "greeting,hello,Hello,,Hallo\r\n" +
                     "\r\n" +
                     ",\"q\",\"say \"\"hi\"\", friend\",скажи,\r\n";

        var cleaned = CsvReader.DeleteComments(export);

        Assert.Equal("\"key\",\"en\",\"ru\",\"de\"\r\n" +
                     "\"hello\",\"Hello\",\"\",\"Hallo\"\r\n" +
                     "\"q\",\"say \"\"hi\"\", friend\",\"скажи\",\"\"\r\n", cleaned);
    }

    [Fact]
    public void A_missing_translation_leaves_every_later_language_in_its_own_column()
    {
        var export = "comment,key,en,ru,de\r\nnote,hello,Hello,,Hallo\r\n";

        var data = LocaleCsvParser.ParseLocaleData(CsvReader.DeleteComments(export));

        Assert.Equal(new[] { "en", "ru", "de" }, data.Locales.Select(l => l.Code));
        Assert.Equal("Hello", data.Locales[0].LocalizedStrings[0]);
        Assert.Equal("", data.Locales[1].LocalizedStrings[0]);
        Assert.Equal("Hallo", data.Locales[2].LocalizedStrings[0]);
    }
}
