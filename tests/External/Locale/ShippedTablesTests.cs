using Engine.Device;
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

/// <summary>The tables in content/ are the import of the CSV beside them, with every text in both languages.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedTablesTests
{

    [Fact]
    public void The_shipped_tables_are_the_import_of_the_shipped_csv()
    {
        var export = File.ReadAllText(AppPaths.Content("locale", "localisation.csv"));
        var data = LocaleCsvParser.ParseLocaleData(CsvReader.DeleteComments(export));

        // Write yields each table's path under the content folder with its JSON. The comparison is
        // by exact text, so a difference in whitespace or line endings fails too.
        foreach (var (path, json) in LocaleTableFiles.Write(data))
            Assert.True(json == File.ReadAllText(Path.Combine(AppPaths.ContentRoot, path)),
                $"content/{path} is out of date: run dotnet run --project tools/LocaleImport");
    }

    [Fact]
    public void Every_key_has_an_english_and_a_russian_text()
    {
        var data = LocaleTableFiles.ReadSingle(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, LocaleTableFiles.BuiltInPath)));

        // Order counts here as well: English first, then Russian.
        Assert.Equal(new[] { "en", "ru" }, data.Locales.Select(l => l.Code));
        for (var i = 0; i < data.Keys.Count; i++)
        {
            // The parser ends the key list with empty keys, which have no texts to check.
            if (data.Keys[i].Length == 0) continue;
            foreach (var locale in data.Locales)
                Assert.False(string.IsNullOrWhiteSpace(locale.LocalizedStrings[i]), $"'{data.Keys[i]}' has no \"{locale.Code}\" text");
        }
    }

    // A count macro short of its language's plural forms fails for the counts of the missing class (Russian 5 or 0).
    [Theory]
    [InlineData("en", 2)]
    [InlineData("ru", 3)]
    public void Every_count_macro_gives_the_plural_forms_of_its_language(string code, int forms)
    {
        var data = LocaleTableFiles.ReadSingle(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, LocaleTableFiles.BuiltInPath)));
        var texts = data.Locales.Single(l => l.Code == code).LocalizedStrings;
        var macros = 0;
        for (var i = 0; i < data.Keys.Count; i++)
            foreach (System.Text.RegularExpressions.Match macro in System.Text.RegularExpressions.Regex.Matches(texts[i], "%%count,[^%]*%%"))
            {
                macros++;
                // Splitting at commas gives the name, the position and then the forms, hence forms
                // + 2: "%%count,0,day,days%%" has 4 parts for 2 forms.
                Assert.True(macro.Value.Split(',').Length == forms + 2, $"'{data.Keys[i]}' in \"{code}\": {macro.Value}");
            }
        // Guards against a pattern that stops matching, which would let the loop pass without
        // checking anything.
        Assert.True(macros > 2, $"only {macros} count macros read");
    }

    [Fact]
    public void Every_row_of_the_shipped_csv_has_the_columns_of_its_header()
    {
        // An unquoted comma or semicolon in a cell would move the row's texts into other languages.
        var lines = File.ReadAllLines(AppPaths.Content("locale", "localisation.csv")).Where(static l => l.Length > 0).ToArray();
        Assert.True(lines.Length > 100, $"only {lines.Length} lines read");
        // The header sets the width; a row with more or fewer cells fails, and the message quotes
        // it.
        var width = CsvReader.SplitCsvLine(lines[0]).Length;
        for (var i = 1; i < lines.Length; i++)
            Assert.True(CsvReader.SplitCsvLine(lines[i]).Length == width, $"line {i + 1} of localisation.csv: {lines[i]}");
    }

    // Gems and crystals are two resources: a Russian text that gives one the other's name tells the player of the wrong one.
    [Theory]
    [InlineData("gem", "самоцвет", "кристалл")]
    [InlineData("crystal", "кристалл", "самоцвет")]
    public void Each_resource_has_one_russian_name(string english, string name, string otherName)
    {
        var data = LocaleTableFiles.ReadSingle(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, LocaleTableFiles.BuiltInPath)));
        var en = data.Locales.Single(static l => l.Code == "en").LocalizedStrings;
        var ru = data.Locales.Single(static l => l.Code == "ru").LocalizedStrings;

        var named = 0;
        for (var i = 0; i < data.Keys.Count; i++)
        {
            var enText = en[i].ToLowerInvariant();
            // Texts that name both resources are skipped, because their Russian version may
            // rightly hold both names.
            if (!enText.Contains(english, StringComparison.Ordinal) || enText.Contains(english == "gem" ? "crystal" : "gem", StringComparison.Ordinal)) continue;
            var ruText = ru[i].ToLowerInvariant();
            // The word "рубин" is barred for both resources, beside the name of the other one.
            Assert.False(ruText.Contains(otherName, StringComparison.Ordinal) || ruText.Contains("рубин", StringComparison.Ordinal),
                $"'{data.Keys[i]}': \"{en[i]}\" is \"{ru[i]}\"");
            // A text without the expected name isn't an error by itself; it just doesn't count
            // towards the minimum of four below.
            if (ruText.Contains(name, StringComparison.Ordinal)) named++;
        }
        Assert.True(named > 3, $"only {named} Russian texts name the {english}s");
    }
}
