using System.Text;

namespace Masquerade.Game.Platform;

/// <summary>
/// Reads a worksheet from "&lt;data folder&gt;/&lt;worksheet name&gt;.csv" (UTF-8, comma separated, quoted
/// fields as in RFC 4180). The spreadsheet id is not needed here. A missing file is a failed request.
/// </summary>
public sealed class LocalWorksheetService : IWorksheetService
{
    readonly string? _dataFolder;

    public LocalWorksheetService(string? dataFolder) => _dataFolder = dataFolder;

    public void ReadWorksheet(string spreadsheetId, string worksheetName, Action<Worksheet> onLoaded)
    {
        if (_dataFolder == null) throw new InvalidOperationException("no data folder to read the " + worksheetName + " worksheet from");
        string text = File.ReadAllText(Path.Combine(_dataFolder, worksheetName + ".csv"), Encoding.UTF8);
        onLoaded(ParseCsv(text));
    }

    /// <summary>
    /// The first record gives the headers, the others the rows. Fields are separated by commas and records by
    /// line breaks; a field in double quotes may hold commas, line breaks and doubled quotes. Malformed quoting
    /// is read as far as it goes rather than refused; records that are empty lines are skipped.
    /// </summary>
    public static Worksheet ParseCsv(string text)
    {
        var records = new List<IReadOnlyList<string>>();
        var record = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        bool fieldStarted = false;

        void EndField()
        {
            record.Add(field.ToString());
            field.Clear();
            fieldStarted = false;
        }

        void EndRecord()
        {
            EndField();
            if (record.Count > 1 || record[0].Length > 0) records.Add(record.ToArray());
            record.Clear();
        }

        // A byte order mark left in the text would otherwise stick to the first header.
        for (int i = text.StartsWith('\uFEFF') ? 1 : 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c != '"') field.Append(c);
                else if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else quoted = false;
            }
            else if (c == '"' && !fieldStarted)
            {
                quoted = true;
                fieldStarted = true;
            }
            else if (c == ',') EndField();
            else if (c == '\r' || c == '\n')
            {
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                EndRecord();
            }
            else
            {
                field.Append(c);
                fieldStarted = true;
            }
        }
        if (fieldStarted || field.Length > 0 || record.Count > 0) EndRecord();

        if (records.Count == 0) return new Worksheet(Array.Empty<string>(), records);
        return new Worksheet(records[0], records.Skip(1));
    }
}
