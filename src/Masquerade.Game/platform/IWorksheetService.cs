namespace Masquerade.Game.Platform;

/// <summary>Reads a worksheet of the designers' spreadsheet; used only by the balance table's test mode.</summary>
public interface IWorksheetService
{
    /// <summary>
    /// Requests the worksheet <paramref name="worksheetName"/> of the spreadsheet <paramref name="spreadsheetId"/>.
    /// <paramref name="onLoaded"/> runs on the main thread when it arrives, possibly before this call returns.
    /// A request that cannot be made throws; a service that learns of a failure only later reports it through
    /// <c>Balance.LoadedWithError()</c>.
    /// </summary>
    void ReadWorksheet(string spreadsheetId, string worksheetName, Action<Worksheet> onLoaded);
}
