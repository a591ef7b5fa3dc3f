namespace Masquerade.Game.Core;

/// <summary>What a mask of one level costs: one row of the balance table's prices.</summary>
public sealed class Currency
{
    readonly string gold;

    /// <summary>Price in crystals, decimal text.</summary>
    public string crystal;

    /// <summary>Souls per mask, decimal text; kept for the designers' sheet.</summary>
    public string soul;

    /// <summary>The table this row belongs to; its zeroCost switch overrides the gold price.</summary>
    internal Balance? table;

    public Currency(string gold, string crystal, string soul)
    {
        this.gold = gold;
        this.crystal = crystal;
        this.soul = soul;
    }

    /// <summary>The gold price as decimal text: "1" while the table's zeroCost is set.</summary>
    public string GetGoldPrice => table is { zeroCost: true } ? "1" : gold;

    /// <summary>Why the shop could not use this row, or null: both prices must be whole numbers of 0 or more.</summary>
    public string? Problem()
    {
        if (!BigIntText.TryParse(gold, out var g) || g.Sign < 0) return "gold price \"" + gold + "\" is not a whole number of 0 or more";
        if (!BigIntText.TryParse(crystal, out var c) || c.Sign < 0) return "crystal price \"" + crystal + "\" is not a whole number of 0 or more";
        return null;
    }
}
