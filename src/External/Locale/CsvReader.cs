using System.Text;

namespace External.Locale_;

/// <summary>
/// Reads the localisation spreadsheet's CSV (RFC 4180: quoted cells may hold separators, line breaks
/// and doubled quotes). Both comma and semicolon separate cells, and an empty cell keeps its column,
/// so a missing translation never moves later languages into the wrong column.
/// </summary>
public static class CsvReader
{
    /// <summary>The table as a grid indexed [column, row]; cells a line does not have stay null. The last row is always empty.</summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        var records = SplitRecords(csvText ?? "");
        var lines = new List<string[]>(records.Count);
        var width = 0;
        foreach (var record in records)
        {
            var cells = SplitCsvLine(record);
            lines.Add(cells);
            width = Math.Max(width, cells.Length);
        }
        var grid = new string?[width, lines.Count + 1];
        for (var row = 0; row < lines.Count; row++)
        {
            var cells = lines[row];
            for (var col = 0; col < cells.Length; col++) grid[col, row] = cells[col].Replace("\"\"", "\"", StringComparison.Ordinal);
        }
        return grid;
    }

    /// <summary>
    /// The cells of one record. A quoted cell gives the text between its quotes with doubled quotes still
    /// doubled; a line break at the record's end is not part of the last cell. An empty record has no cells.
    /// </summary>
    public static string[] SplitCsvLine(string line)
    {
        line ??= "";
        var end = line.Length;
        while (end > 0 && line[end - 1] is '\r' or '\n') end--;
        if (end == 0) return Array.Empty<string>();

        var cells = new List<string>();
        var i = 0;
        while (true)
        {
            string cell;
            if (i < end && line[i] == '"')
            {
                var start = ++i;
                while (i < end)
                {
                    if (line[i] == '"')
                    {
                        if (i + 1 < end && line[i + 1] == '"') { i += 2; continue; }
                        break;
                    }
                    i++;
                }
                cell = line.Substring(start, i - start);
                if (i < end) i++; // closing quote
                // Text after a closing quote and before the separator belongs to the cell, as spreadsheets read it.
                var tail = i;
                while (i < end && !IsSeparator(line[i])) i++;
                if (i > tail) cell += line.Substring(tail, i - tail);
            }
            else
            {
                var start = i;
                while (i < end && !IsSeparator(line[i])) i++;
                cell = line.Substring(start, i - start);
            }
            cells.Add(cell);
            if (i >= end) break;
            i++; // separator
            if (i == end)
            {
                cells.Add("");
                break;
            }
        }
        return cells.ToArray();
    }

    /// <summary>
    /// The spreadsheet export without its first (comment) column, re-written as RFC 4180 CSV: every cell
    /// quoted, empty cells kept in place, lines ended by CR LF. Blank lines are dropped.
    /// </summary>
    public static string DeleteComments(string csvText)
    {
        var sb = new StringBuilder(csvText?.Length ?? 0);
        foreach (var record in SplitRecords(csvText ?? ""))
        {
            var cells = SplitCsvLine(record);
            if (cells.Length == 0) continue;
            for (var i = 1; i < cells.Length; i++)
            {
                if (i > 1) sb.Append(LocaleUtils.NewValueSeparator);
                sb.Append(LocaleUtils.ComplexStringOpenCloseIdentifier);
                // Cells come back with their doubled quotes; a bare quote from an unquoted cell is doubled here.
                sb.Append(Requote(cells[i]));
                sb.Append(LocaleUtils.ComplexStringOpenCloseIdentifier);
            }
            sb.Append(LocaleUtils.NewLineSeparator);
        }
        return sb.ToString();
    }

    /// <summary>Logs the grid, one row per line, each cell followed by "|".</summary>
    public static void DebugOutputGrid(string?[,] grid)
    {
        var sb = new StringBuilder();
        for (var row = 0; row < grid.GetLength(1); row++)
        {
            for (var col = 0; col < grid.GetLength(0); col++) sb.Append(grid[col, row]).Append('|');
            sb.Append('\n');
        }
        Log.Info(sb.ToString());
    }

    /// <summary>Splits the text into records at line breaks outside quotes; empty lines stay as empty records.</summary>
    internal static List<string> SplitRecords(string text)
    {
        var records = new List<string>();
        var inQuotes = false;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"') inQuotes = !inQuotes;
            else if (c == '\n' && !inQuotes)
            {
                records.Add(text.Substring(start, i - start));
                start = i + 1;
            }
        }
        records.Add(text.Substring(start));
        return records;
    }

    private static bool IsSeparator(char c) => c is ',' or ';';

    private static string Requote(string cell)
    {
        var sb = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] == '"')
            {
                sb.Append("\"\"");
                if (i + 1 < cell.Length && cell[i + 1] == '"') i++;
            }
            else sb.Append(cell[i]);
        }
        return sb.ToString();
    }
}
