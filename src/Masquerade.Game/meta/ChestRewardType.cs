/*
 * Tells ChestRewardWindow which chest to show, title and pay out.
 */
namespace Masquerade.Game.Meta;

public enum ChestRewardType
{
    Boss = 0,
    Map = 1,
}
