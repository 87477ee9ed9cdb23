namespace External.Locale_;

/// <summary>Turns the cleaned CSV table (key column, then one column per language) into the table asset.</summary>
public static class LocaleCsvParser
{
    public static LocaleData ParseLocaleData(string csvText)
    {
        var grid = CsvReader.SplitCsvGrid(csvText);
        var data = new LocaleData { Name = LocaleData.AssetName };
        data.Keys = GetKeys(grid);
        foreach (var key in data.Keys) data.KeyHashes.Add(LocaleKeyHash.Of(key));
        foreach (var code in GetLocaleCodes(grid))
            data.Locales.Add(new LocaleData.Locale { Code = code, LocalizedStrings = GetLocalizedStrings(grid, code) });
        return data;
    }

    /// <summary>Column 0 below the header; an absent cell is the empty key.</summary>
    public static List<string> GetKeys(string?[,] grid)
    {
        var height = grid.GetLength(1);
        var keys = new List<string>(Math.Max(0, height - 1));
        for (var row = 1; row < height; row++) keys.Add(grid.GetLength(0) > 0 ? grid[0, row] ?? "" : "");
        return keys;
    }

    /// <summary>The header's non-empty cells from column 1 on, in column order.</summary>
    public static List<string> GetLocaleCodes(string?[,] grid)
    {
        var codes = new List<string>();
        if (grid.GetLength(1) == 0) return codes;
        for (var col = 1; col < grid.GetLength(0); col++)
        {
            var code = grid[col, 0];
            if (!string.IsNullOrEmpty(code)) codes.Add(code);
        }
        return codes;
    }

    /// <summary>
    /// One language's column below the header: backslash + n becomes a line break and leading and
    /// trailing spaces are removed (tabs stay).
    /// </summary>
    public static List<string> GetLocalizedStrings(string?[,] grid, string languageCode)
    {
        var width = grid.GetLength(0);
        var height = grid.GetLength(1);
        var column = -1;
        for (var col = 0; col < width && height > 0; col++)
            if (grid[col, 0] == languageCode) { column = col; break; }

        var texts = new List<string>(Math.Max(0, height - 1));
        for (var row = 1; row < height; row++)
        {
            var cell = column >= 0 ? grid[column, row] : null;
            texts.Add(cell == null ? "" : cell.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal).Trim(' '));
        }
        return texts;
    }

    /// <summary>The split form of a table: the index and one asset per language.</summary>
    public static (LocaleIndexData Index, List<LocaleLanguageData> Languages) Split(LocaleData data)
    {
        var index = new LocaleIndexData
        {
            Keys = new List<string>(data.Keys),
            KeyHashes = new List<int>(data.KeyHashes),
        };
        var languages = new List<LocaleLanguageData>();
        foreach (var locale in data.Locales)
        {
            index.LanguageCodes.Add(locale.Code);
            languages.Add(new LocaleLanguageData { Code = locale.Code, LocalizedStrings = new List<string>(locale.LocalizedStrings) });
        }
        return (index, languages);
    }
}
