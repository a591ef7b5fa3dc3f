namespace Masquerade.Game.Battle;

/// <summary>
/// One statistic of a mask level: the damage of one hit as an amount, or a time in seconds. It reads as
/// either, so a caller takes the kind it asked for.
/// </summary>
public readonly record struct MinionStat(BigInt Amount, float Seconds)
{
    public static implicit operator BigInt(MinionStat stat) => stat.Amount;

    public static implicit operator float(MinionStat stat) => stat.Seconds;
}
