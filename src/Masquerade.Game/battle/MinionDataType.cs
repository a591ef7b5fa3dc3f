namespace Masquerade.Game.Battle;

/// <summary>Which statistic of a mask level is asked for.</summary>
public enum MinionDataType
{
    AttackDamage = 0,
    MoveSpeed = 1,
    AttackSpeed = 2,
}
