using System.Globalization;
using System.Text;
using Masquerade.Game.Platform;

namespace Masquerade.Game.Core;

/// <summary>
/// Reads the balance rows from the designers' "Stats" worksheet, whose cells are typed by hand: numbers may carry
/// group separators, spaces and either decimal separator.
/// </summary>
static class StatsSheet
{
    public const string WorksheetName = "Stats";

    const string Damage = "Damage";
    const string AttackSpeed = "Время между атаками";
    const string MoveSpeed = "Скорость бега";
    const string Gold = "Цена в монетах";
    const string Crystal = "Цена в кристаллах";
    const string Soul = "Душ за маску";

    /// <summary>
    /// Fills the lists with rows 1 to the smaller of the sheet's row count and <paramref name="maxMaskLevel"/>;
    /// returns why the sheet cannot be used, or null. Rows are counted from id "1" up to the first id with no row
    /// (the "Level" column only marks them: a row counts even when that cell is empty).
    /// </summary>
    public static string? Read(Worksheet sheet, int maxMaskLevel, Log log, List<ActiveMinionData> minions, List<Currency> currencies)
    {
        int count = 0;
        while (sheet.HasRow(Id(count + 1))) count++;
        int rows = Math.Min(count, maxMaskLevel);
        for (int j = 1; j <= rows; j++)
        {
            string id = Id(j);
            string attackSpeedText = sheet.Cell(id, AttackSpeed) ?? "";
            string moveSpeedText = sheet.Cell(id, MoveSpeed) ?? "";
            if (!TryParseTime(attackSpeedText, out float attackSpeed)) return "row " + id + ": time between attacks \"" + attackSpeedText + "\" is not a number";
            if (!TryParseTime(moveSpeedText, out float moveSpeed)) return "row " + id + ": run speed \"" + moveSpeedText + "\" is not a number";
            var minion = new ActiveMinionData(WholePart(sheet.Cell(id, Damage) ?? ""), attackSpeed, moveSpeed);
            if (minion.Problem() is { } minionProblem) return "row " + id + ": " + minionProblem;

            string goldText = sheet.Cell(id, Gold) ?? "";
            log.Info(goldText);
            var currency = new Currency(WithoutGroupSeparators(goldText), sheet.Cell(id, Crystal) ?? "", sheet.Cell(id, Soul) ?? "");
            if (currency.Problem() is { } currencyProblem) return "row " + id + ": " + currencyProblem;

            minions.Add(minion);
            currencies.Add(currency);
        }
        return null;
    }

    static string Id(int row) => row.ToString(CultureInfo.InvariantCulture);

    /// <summary>Damage keeps its integer part: cut at the first "," (else the first "."), then drop all white space.</summary>
    static string WholePart(string text)
    {
        int cut = text.IndexOf(',');
        if (cut < 0) cut = text.IndexOf('.');
        return WithoutWhiteSpace(cut < 0 ? text : text[..cut]);
    }

    /// <summary>Prices are whole: every "," (else every ".") is a group separator, and so is white space.</summary>
    static string WithoutGroupSeparators(string text)
    {
        if (text.Contains(',')) text = text.Replace(",", "");
        else if (text.Contains('.')) text = text.Replace(".", "");
        return WithoutWhiteSpace(text);
    }

    static string WithoutWhiteSpace(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) kept.Append(c);
        return kept.ToString();
    }

    /// <summary>Times in single precision, with "," or "." as the decimal separator.</summary>
    static bool TryParseTime(string text, out float value) =>
        float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
