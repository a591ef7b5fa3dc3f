using System.Text.Json;
using Masquerade.Game.Platform;

namespace Masquerade.Game.Core;

/// <summary>
/// The tuning table per mask level: a minion's damage, standing and run times, and the mask's prices, plus the
/// number of mask levels the game offers. Shipped as data/Balance.json; in test mode its rows are replaced at
/// start-up from the designers' "Stats" worksheet.
/// </summary>
public sealed class Balance
{
    const string ResourceFile = "Balance.json";

    /// <summary>When set, the rows are replaced from the worksheet at start-up.</summary>
    public bool testMode;

    /// <summary>When set, every gold price read through <see cref="Currency.GetGoldPrice"/> is "1".</summary>
    public bool zeroCost;

    /// <summary>Mask levels the game offers; never above the number of rows.</summary>
    public int maxMaskLevel;

    /// <summary>The designers' spreadsheet (a 44-character id); a setting that is never written to the log.</summary>
    public string spreadsheetId = "";

    /// <summary>Row i is mask level i + 1.</summary>
    public readonly List<ActiveMinionData> minionDatas = new();

    /// <summary>Row i is mask level i + 1.</summary>
    public readonly List<Currency> currencies = new();

    sealed class ClassState
    {
        public Balance? instance;
        public bool loaded;
        public bool loadedWithError;
        public IWorksheetService? worksheetService;
    }

    static ClassState Wide => Scene.Current.State<ClassState>();

    /// <summary>The shared table: the shipped one, read on first use in each scene, unless one was registered.</summary>
    public static Balance Instance
    {
        get => Wide.instance ??= FromJson(GameResources.ReadText(ResourceFile));
        set => Wide.instance = value;
    }

    /// <summary>Set when a test-mode read has finished or failed.</summary>
    public static bool loaded
    {
        get => Wide.loaded;
        private set => Wide.loaded = value;
    }

    /// <summary>Set together with <see cref="loaded"/> when the read failed.</summary>
    public static bool loadedWithError
    {
        get => Wide.loadedWithError;
        private set => Wide.loadedWithError = value;
    }

    /// <summary>Where the test mode reads the worksheet; by default "Stats.csv" in the scene's data folder.</summary>
    public static IWorksheetService WorksheetService
    {
        get => Wide.worksheetService ??= new LocalWorksheetService(Scene.Current.DataFolder);
        set => Wide.worksheetService = value;
    }

    public static void LoadedWithError()
    {
        loaded = true;
        loadedWithError = true;
    }

    /// <summary>Starts the test-mode reload; nothing when <see cref="testMode"/> is clear.</summary>
    public void UpdateStatsDamage()
    {
        if (!testMode) return;
        var log = Scene.Current.Log;
        try
        {
            WorksheetService.ReadWorksheet(spreadsheetId, StatsSheet.WorksheetName, Callback);
            if (!loaded) log.Info("NOT LOADED");
        }
        catch (Exception e)
        {
            // Whatever the service throws, the game keeps the shipped rows.
            log.Info("CATCH");
            LoadedWithError();
            log.Error("the " + StatsSheet.WorksheetName + " worksheet could not be read: " + WithoutId(e.GetType().Name + ": " + e.Message));
        }
    }

    /// <summary>
    /// Rebuilds the rows from the worksheet. A sheet with a cell the game could not use (a damage or price that is
    /// no whole number, a time that is no number) is refused as a whole and the current rows stay.
    /// </summary>
    public void Callback(Worksheet sheet)
    {
        var log = Scene.Current.Log;
        log.Error("Update");
        var minions = new List<ActiveMinionData>();
        var prices = new List<Currency>();
        if (StatsSheet.Read(sheet, maxMaskLevel, log, minions, prices) is { } problem)
        {
            log.Error("the " + StatsSheet.WorksheetName + " worksheet was refused, the rows stay as they were: " + problem);
            LoadedWithError();
            return;
        }
        minionDatas.Clear();
        minionDatas.AddRange(minions);
        currencies.Clear();
        foreach (var currency in prices) Add(currency);
        loaded = true;
    }

    void Add(Currency currency)
    {
        currency.table = this;
        currencies.Add(currency);
    }

    string WithoutId(string text) => spreadsheetId.Length == 0 ? text : text.Replace(spreadsheetId, "<spreadsheet>");

    /// <summary>
    /// Reads a table written as { "testMode", "zeroCost", "maxMaskLevel", "spreadsheetId", "minionDatas": [ {
    /// "attackDamage", "attackSpeed", "moveSpeed" } ], "currencies": [ { "gold", "crystal", "soul" } ] }.
    /// Throws <see cref="FormatException"/> when the text is no such table or a row is unusable.
    /// </summary>
    public static Balance FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var table = new Balance
            {
                testMode = root.TryGetProperty("testMode", out var test) && test.GetBoolean(),
                zeroCost = root.TryGetProperty("zeroCost", out var zero) && zero.GetBoolean(),
                spreadsheetId = root.TryGetProperty("spreadsheetId", out var id) ? id.GetString() ?? "" : "",
            };
            foreach (var row in root.GetProperty("minionDatas").EnumerateArray())
            {
                var minion = new ActiveMinionData(
                    row.GetProperty("attackDamage").GetString() ?? "",
                    row.GetProperty("attackSpeed").GetSingle(),
                    row.GetProperty("moveSpeed").GetSingle());
                if (minion.Problem() is { } problem) throw new FormatException("minion row " + (table.minionDatas.Count + 1) + ": " + problem);
                table.minionDatas.Add(minion);
            }
            foreach (var row in root.GetProperty("currencies").EnumerateArray())
            {
                var currency = new Currency(
                    row.GetProperty("gold").GetString() ?? "",
                    row.GetProperty("crystal").GetString() ?? "",
                    row.GetProperty("soul").GetString() ?? "");
                if (currency.Problem() is { } problem) throw new FormatException("price row " + (table.currencies.Count + 1) + ": " + problem);
                table.Add(currency);
            }
            if (table.minionDatas.Count != table.currencies.Count)
                throw new FormatException(table.minionDatas.Count + " minion rows but " + table.currencies.Count + " price rows");
            table.maxMaskLevel = root.TryGetProperty("maxMaskLevel", out var max) ? max.GetInt32() : table.minionDatas.Count;
            if (table.maxMaskLevel < 0 || table.maxMaskLevel > table.minionDatas.Count)
                throw new FormatException("maxMaskLevel " + table.maxMaskLevel + " outside 0 to " + table.minionDatas.Count);
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException("not a balance table: " + e.Message, e);
        }
    }
}
