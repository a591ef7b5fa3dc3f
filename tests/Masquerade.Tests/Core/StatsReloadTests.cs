/*
 * Reloads the balance table from a sheet and checks which rows it holds afterwards. Each test
 * writes Stats.csv into the scene's data folder, calls UpdateStatsDamage and reads minionDatas,
 * currencies, the static flags of Balance and the scene's log. A sheet is taken over as a whole or
 * refused as a whole, in which case the 33 shipped rows stay. Two tests put a LateService in place
 * of the file reader to hold back the answer or to see that nothing is requested.
 */
using System.Text;
using Masquerade.Engine;
using Masquerade.Game.Core;
using Masquerade.Game.Platform;

namespace Masquerade.Tests.Core;

public class StatsReloadTests : IDisposable
{
    /// <summary>
    /// Columns in the order Row fills them. After Level and Damage come the time between attacks,
    /// running speed, price in coins, price in crystals and souls per mask.
    /// </summary>
    const string Header = "Level,Damage,Время между атаками,Скорость бега,Цена в монетах,Цена в кристаллах,Душ за маску";
    const string SecretId = "1aQiWoOxKkFlTnJmLsMrDqNkHsM2490737505_-kmkq";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the random part keeps the cases in
    /// separate folders.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "masquerade-stats-" + Guid.NewGuid().ToString("N"));
    readonly Scene _scene;
    readonly Balance _table;

    /// <summary>
    /// The scene comes first and the table is taken afterwards, so the table changed here is the
    /// one that goes with this scene. Test mode has to be on, or UpdateStatsDamage asks for
    /// nothing.
    /// </summary>
    public StatsReloadTests()
    {
        _scene = new Scene(new SceneOptions { DataFolder = _folder, Seed = 1, LogToStderr = false });
        _table = Balance.Instance;
        _table.testMode = true;
        _table.spreadsheetId = SecretId;
    }

    public void Dispose()
    {
        _scene.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Written with a byte order mark and CRLF line ends, so the reader has to cope with both.
    /// </summary>
    void WriteSheet(params string[] rows) =>
        File.WriteAllText(Path.Combine(_folder, "Stats.csv"), Header + "\r\n" + string.Join("\r\n", rows) + "\r\n", new UTF8Encoding(true));

    static string Row(int id, string damage = "10", string attack = "1", string move = "2", string gold = "100", string crystal = "5", string soul = "1") =>
        string.Join(",", new[] { id.ToString(), damage, attack, move, gold, crystal, soul }.Select(Quote));

    /// <summary>
    /// Cells with a comma or a quote are wrapped and inner quotes doubled, so the price 1,000,000
    /// stays one cell. Line breaks are not handled here.
    /// </summary>
    static string Quote(string cell) => cell.Contains(',') || cell.Contains('"') ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;

    /// <summary>
    /// Matches level and whole text exactly; a message that merely contains the text does not
    /// count.
    /// </summary>
    bool Logged(LogLevel level, string text) => _scene.Log.Recent.Contains((level, text));

    /// <summary>
    /// Spaces are dropped and the number is cut at its first comma or point: "1 500,75" gives 1500
    /// and "1,2.7" gives 1.
    /// </summary>
    [Theory]
    [InlineData("1 500,75", "1500")]
    [InlineData("2.5", "2")]
    [InlineData("1,2.7", "1")]
    [InlineData(" 3 000 ", "3000")]
    public void Damage_keeps_its_integer_part(string cell, string expected)
    {
        WriteSheet(Row(1, damage: cell));

        _table.UpdateStatsDamage();

        Assert.Equal(expected, Assert.Single(_table.minionDatas).attackDamage);
    }

    /// <summary>
    /// In prices, unlike damage, commas, points, spaces and no-break spaces all count as group
    /// separators and are removed.
    /// </summary>
    [Theory]
    [InlineData("1,000,000")]
    [InlineData("1.000.000")]
    [InlineData("1 000 000")]
    [InlineData("1\u00a0000\u00a0000")]
    public void Gold_loses_its_group_separators_and_the_raw_text_is_logged(string cell)
    {
        WriteSheet(Row(1, gold: cell));

        _table.UpdateStatsDamage();

        Assert.Equal("1000000", Assert.Single(_table.currencies).GetGoldPrice);
        Assert.True(Logged(LogLevel.Info, cell));
        // A successful reload also logs "Update" at error level, so an error entry alone does not
        // mean that the sheet was refused.
        Assert.True(Logged(LogLevel.Error, "Update"));
    }

    [Theory]
    [InlineData("0,8")]
    [InlineData("0.8")]
    public void Times_accept_either_decimal_separator(string cell)
    {
        WriteSheet(Row(1, attack: cell, move: cell));

        _table.UpdateStatsDamage();

        var row = Assert.Single(_table.minionDatas);
        Assert.Equal(0.8f, row.attackSpeed);
        Assert.Equal(0.8f, row.moveSpeed);
    }

    [Fact]
    public void A_full_sheet_replaces_every_row_and_keeps_crystals_and_souls_as_written()
    {
        WriteSheet(Row(1, "12", "0,9", "1,1", "150", "4", "2"), Row(2, "30", "0.7", "0.9", "1,450", "6", "3"));

        _table.UpdateStatsDamage();

        Assert.True(Balance.loaded);
        Assert.False(Balance.loadedWithError);
        Assert.False(Logged(LogLevel.Info, "NOT LOADED"));
        Assert.Equal(["12", "30"], _table.minionDatas.Select(m => m.attackDamage));
        Assert.Equal([0.9f, 0.7f], _table.minionDatas.Select(m => m.attackSpeed));
        Assert.Equal([1.1f, 0.9f], _table.minionDatas.Select(m => m.moveSpeed));
        Assert.Equal(["150", "1450"], _table.currencies.Select(c => c.GetGoldPrice));
        Assert.Equal(["4", "6"], _table.currencies.Select(c => c.crystal));
        Assert.Equal(["2", "3"], _table.currencies.Select(c => c.soul));
        // Two rows were loaded, but the level limit keeps its own value.
        Assert.Equal(33, _table.maxMaskLevel);
    }

    /// <summary>
    /// Thirty rows are cut at a limit of 25, and three rows stay three. Ids 2 to 6 give no rows
    /// because counting starts at the missing id 1; that still counts as loaded and leaves both
    /// tables empty.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 25, 25)]
    [InlineData(3, 1, 33, 3)]
    [InlineData(5, 2, 33, 0)]
    public void Rows_count_from_one_up_to_the_first_missing_id_and_stop_at_max_mask_level(int rows, int firstId, int maxMaskLevel, int expected)
    {
        _table.maxMaskLevel = maxMaskLevel;
        WriteSheet(Enumerable.Range(firstId, rows).Select(id => Row(id, damage: (id * 10).ToString())).ToArray());

        _table.UpdateStatsDamage();

        Assert.True(Balance.loaded);
        Assert.Equal(expected, _table.minionDatas.Count);
        Assert.Equal(expected, _table.currencies.Count);
        // Damage is ten times the id, so the last row shows which id the reading stopped at. An
        // empty table has no last row to look at.
        if (expected > 0) Assert.Equal((expected * 10).ToString(), _table.minionDatas[^1].attackDamage);
    }

    [Fact]
    public void A_gap_in_the_ids_ends_the_rows_and_an_empty_marker_still_counts()
    {
        WriteSheet(Row(1), Row(2), "3", Row(5));

        _table.UpdateStatsDamage();

        // Row 3 exists but has no numbers: the sheet is refused and the shipped rows stay.
        Assert.Equal(33, _table.minionDatas.Count);
        Assert.True(Balance.loadedWithError);

        // Now id 3 is missing altogether, so the rows end after 2 and id 4 is not reached.
        WriteSheet(Row(1), Row(2), Row(4));
        _table.UpdateStatsDamage();
        Assert.Equal(2, _table.minionDatas.Count);
    }

    [Theory]
    [InlineData("abc", "1", "100")]
    [InlineData("-5", "1", "100")]
    [InlineData("10", "fast", "100")]
    [InlineData("10", "0", "100")]
    [InlineData("10", "1", "cheap")]
    [InlineData("10", "1", "")]
    public void A_sheet_with_an_unusable_cell_is_refused_and_the_rows_stay(string damage, string time, string gold)
    {
        // Row 1 is usable, yet it must not be taken over when row 2 fails: the count stays 33
        // instead of becoming 1.
        WriteSheet(Row(1), Row(2, damage: damage, attack: time, move: time, gold: gold));

        _table.UpdateStatsDamage();

        Assert.Equal(33, _table.minionDatas.Count);
        Assert.Equal("10", _table.minionDatas[0].attackDamage);
        // loaded means that an answer was dealt with, even a refused one; loadedWithError tells
        // the two apart.
        Assert.True(Balance.loaded);
        Assert.True(Balance.loadedWithError);
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("row 2"));
    }

    [Fact]
    public void A_missing_file_is_a_failed_request_that_keeps_the_shipped_rows_and_never_logs_the_id()
    {
        // No sheet was written, so the file reader fails. The failure is logged, but the
        // spreadsheet id must not appear in any log text.
        _table.UpdateStatsDamage();

        Assert.True(Balance.loaded);
        Assert.True(Balance.loadedWithError);
        Assert.Equal(33, _table.minionDatas.Count);
        Assert.True(Logged(LogLevel.Info, "CATCH"));
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(_scene.Log.Recent, l => l.Text.Contains(SecretId));
    }

    [Fact]
    public void Rows_rebuilt_from_the_sheet_still_honour_zero_cost()
    {
        _table.zeroCost = true;
        WriteSheet(Row(1, gold: "777"));

        _table.UpdateStatsDamage();

        Assert.Equal("1", Assert.Single(_table.currencies).GetGoldPrice);
    }

    /// <summary>
    /// Records each request and keeps the callback instead of calling it, so UpdateStatsDamage
    /// returns before an answer exists.
    /// </summary>
    sealed class LateService : IWorksheetService
    {
        public readonly List<(string Id, string Name)> Requests = new();
        public Action<Worksheet>? Pending;

        public void ReadWorksheet(string spreadsheetId, string worksheetName, Action<Worksheet> onLoaded)
        {
            Requests.Add((spreadsheetId, worksheetName));
            Pending = onLoaded;
        }
    }

    [Fact]
    public void A_late_answer_is_logged_as_not_loaded_and_applied_when_it_arrives()
    {
        var service = new LateService();
        Balance.WorksheetService = service;

        _table.UpdateStatsDamage();

        Assert.Equal([(SecretId, "Stats")], service.Requests);
        Assert.True(Logged(LogLevel.Info, "NOT LOADED"));
        Assert.False(Balance.loaded);
        Assert.Equal(33, _table.minionDatas.Count);

        // Calling the kept callback is the arrival of the answer: the rows are replaced without
        // another call to UpdateStatsDamage.
        service.Pending!(LocalWorksheetService.ParseCsv(Header + "\n" + Row(1, damage: "99")));
        Assert.True(Balance.loaded);
        Assert.Equal("99", Assert.Single(_table.minionDatas).attackDamage);
    }

    [Fact]
    public void Test_mode_off_asks_for_nothing()
    {
        var service = new LateService();
        Balance.WorksheetService = service;
        _table.testMode = false;

        _table.UpdateStatsDamage();

        Assert.Empty(service.Requests);
        Assert.False(Balance.loaded);
    }

    [Fact]
    public void Csv_quoting_follows_the_usual_rules()
    {
        // The header has a byte order mark and spaces around Level, and both are stripped. The
        // empty line is skipped, and for the repeated id 1 the first row wins. A cell left off a
        // short row reads as empty text, while an unknown column or id gives null.
        var sheet = LocalWorksheetService.ParseCsv(
            "\uFEFF Level ,Note,\"Цена в монетах\"\r\n" +
            "1,\"said \"\"hi\"\", then left\",\"1,000,000\"\n" +
            "\n" +
            "2,\"two\nlines\"\r\n" +
            "3\r\n" +
            "1,duplicate,0");

        Assert.True(sheet.HasRow("1"));
        Assert.Equal("said \"hi\", then left", sheet.Cell("1", "Note"));
        Assert.Equal("1,000,000", sheet.Cell("1", "Цена в монетах"));
        Assert.Equal("two\nlines", sheet.Cell("2", "Note"));
        Assert.Equal("", sheet.Cell("2", "Цена в монетах"));
        Assert.Equal("3", sheet.Cell("3", "Level"));
        Assert.Equal("", sheet.Cell("3", "Note"));
        Assert.Null(sheet.Cell("3", "Damage"));
        Assert.Null(sheet.Cell("4", "Level"));
        Assert.False(sheet.HasRow("4"));
    }

    /// <summary>
    /// Empty text, a quote left open and quotes in the middle of a cell: each must come back as a
    /// sheet that can be queried.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\"unterminated,1\n2")]
    [InlineData("a\"b,c\n1,x\"y")]
    public void Malformed_csv_is_read_without_throwing(string text)
    {
        var sheet = LocalWorksheetService.ParseCsv(text);

        Assert.False(sheet.HasRow("9"));
    }
}
