namespace Masquerade.Game.Platform;

/// <summary>
/// A worksheet addressed by row id (the text of a row's first cell) and column header (the text of the first
/// row's cells). Ids and headers are matched without their surrounding white space; when one repeats, the
/// first occurrence counts.
/// </summary>
public sealed class Worksheet
{
    readonly Dictionary<string, int> _columns = new(StringComparer.Ordinal);
    readonly Dictionary<string, IReadOnlyList<string>> _rows = new(StringComparer.Ordinal);

    /// <param name="headers">The header row.</param>
    /// <param name="rows">The rows below it, each starting with its id.</param>
    public Worksheet(IReadOnlyList<string> headers, IEnumerable<IReadOnlyList<string>> rows)
    {
        for (int i = 0; i < headers.Count; i++) _columns.TryAdd(headers[i].Trim(), i);
        foreach (var row in rows)
        {
            if (row.Count == 0) continue;
            string id = row[0].Trim();
            if (id.Length > 0) _rows.TryAdd(id, row);
        }
    }

    public bool HasRow(string rowId) => _rows.ContainsKey(rowId);

    /// <summary>The cell's text: null when there is no such row or column, "" for an empty or missing cell of a row that exists.</summary>
    public string? Cell(string rowId, string header)
    {
        if (!_rows.TryGetValue(rowId, out var row) || !_columns.TryGetValue(header, out int column)) return null;
        return column < row.Count ? row[column] : "";
    }
}
