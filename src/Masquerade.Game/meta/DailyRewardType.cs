/*
 * Decides how DailyLoginCard words its reward and pays it out.
 */
namespace Masquerade.Game.Meta;

public enum DailyRewardType
{
    GoldActual = 0,
    GoldBiggest = 1,
    Crystals = 2,
    Box = 3,
    Seventh = 4,
}
