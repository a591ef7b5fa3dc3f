namespace Masquerade.Game.Core;

/// <summary>What a minion of one mask level does in a fight: one row of the balance table.</summary>
public sealed class ActiveMinionData
{
    /// <summary>Damage of one hit, a whole number in decimal text.</summary>
    public string attackDamage;

    /// <summary>Seconds the minion stands in its slot between two runs.</summary>
    public float attackSpeed;

    /// <summary>Seconds for a run over the whole distance between slot and attack point.</summary>
    public float moveSpeed;

    public ActiveMinionData(string attackDamage, float attackSpeed, float moveSpeed)
    {
        this.attackDamage = attackDamage;
        this.attackSpeed = attackSpeed;
        this.moveSpeed = moveSpeed;
    }

    /// <summary>
    /// Why the battle could not use this row, or null: the damage must be a whole number of 0 or more, and the
    /// times finite and not negative, not both below a hundredth (damage per second divides by their sum).
    /// </summary>
    public string? Problem()
    {
        if (!BigIntText.TryParse(attackDamage, out var damage) || damage.Sign < 0)
            return "damage \"" + attackDamage + "\" is not a whole number of 0 or more";
        if (!float.IsFinite(attackSpeed) || attackSpeed < 0f || !float.IsFinite(moveSpeed) || moveSpeed < 0f)
            return "times must be finite and not negative";
        if (BigNumber.Hundredths(attackSpeed) + BigNumber.Hundredths(moveSpeed) <= 0)
            return "standing and run times are both below a hundredth of a second";
        return null;
    }
}
