namespace Masquerade.Game.Meta;

/// <summary>What claiming a quest pays; the name also builds its picture key.</summary>
public enum QuestRewardType
{
    Crystal = 0,
    Token = 1,
    Gold = 2,
    GoldBiggestPrice = 3,
    GoldActualPrice = 4,
    Box = 5,
}
