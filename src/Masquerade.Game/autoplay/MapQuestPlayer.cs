using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// What the simple player does with the map, the quests and the sacrifice: it opens the quests when one can be
/// claimed and claims them, opens the map when a chest waits and opens the chests (scrolling to them), and
/// sacrifices whenever the offer stands, with crystals when it has ten, else for a video. Each step is one press.
/// </summary>
public sealed class MapQuestPlayer
{
    /// <summary>Scrolls of the map looking for a chest before the player gives up on this visit.</summary>
    const int MapScrolls = 12;

    /// <summary>After a visit that found no chest it could reach, the map is left alone this long (game seconds).</summary>
    const double MapRest = 120;

    int _scrolls;
    double _mapRestUntil;

    /// <summary>
    /// The press to make now (with <paramref name="dragTo"/>, a swipe of a list), or false when there is nothing of
    /// this kind to do; true with no press means wait.
    /// </summary>
    public bool Next(out Vec2 press, out Vec2? dragTo)
    {
        press = default;
        dragTo = null;
        var top = Window.activeWindow;
        if (top != null) return InWindow(top, ref press, ref dragTo);
        _scrolls = 0;
        var quests = QuestsWindow.Instance;
        if (quests != null && quests.AnyClaimable()) return Press(MainButton("QuestsButton"), ref press);
        var map = GameMapWindow.Instance;
        if (map != null && map.RewardAvailable() && Scene.Current.Time.TimeExact >= _mapRestUntil)
            return Press(MainButton("MapButton"), ref press);
        if (PrestigeWindow.SacrificeAvailable() && PrestigeWindow.ShowPrestigeButton && Affordable())
            return Press(PrestigeWindow.Instance?.mainButton?.Node, ref press);
        return false;
    }

    static bool Affordable() => GameController.CrystalCurrent >= PrestigeWindow.CrystalPrice || AdsController.CheckButton();

    static Node? MainButton(string name) => Scene.Current.Root.FindChild("Main")?.FindChild("MetaButtons")?.FindChild(name);

    bool InWindow(Window top, ref Vec2 press, ref Vec2? dragTo)
    {
        switch (top)
        {
            case QuestsWindow quests:
                if (quests.gotReward || quests.cantClose) return true;
                if (quests.scrollView != null)
                    foreach (var item in quests.scrollView.scrollItems)
                        if (item is QuestScrollItem { quest.Claimable: true, gotReward: false, rewardButton: { } button } && Press(button.Node, ref press))
                            return true;
                return Close(quests, ref press);
            case GameMapWindow map:
                if (map.scrollView != null)
                    foreach (var item in map.scrollView.scrollItems)
                        if (item is GameMapItem { location: { rewardable: true, chestButton: { } chest } } && Press(chest.Node, ref press))
                            return true;
                if (map.RewardAvailable() && map.scrollView != null && _scrolls++ < MapScrolls)
                {
                    if (_scrolls == MapScrolls) _mapRestUntil = Scene.Current.Time.TimeExact + MapRest;
                    // Up the list, towards the locations further on.
                    var at = map.scrollView.Node.WorldPosition;
                    press = at + new Vec2(0f, -400f);
                    dragTo = at + new Vec2(0f, 400f);
                    return true;
                }
                return Close(map, ref press);
            case PrestigeWindow sacrifice:
                if (sacrifice.animating || sacrifice.cantClose) return true;
                if (PrestigeWindow.SacrificeAvailable())
                {
                    var button = GameController.CrystalCurrent >= PrestigeWindow.CrystalPrice ? sacrifice.crystalsButton : sacrifice.freeButton;
                    if (button is { IsInteractable: true } && Press(button.Node, ref press)) return true;
                }
                return Close(sacrifice, ref press);
            default:
                return false;
        }
    }

    /// <summary>The window's close button, once its first second is over; until then the player waits.</summary>
    static bool Close(Window window, ref Vec2 press)
    {
        if (!window.canBeClosed) return true;
        var close = window.Node.FindChild("Panel")?.FindChild("CloseButton");
        return Press(close, ref press) || true;
    }

    static bool Press(Node? node, ref Vec2 press)
    {
        if (node == null || !node.ActiveInHierarchy || !AutoPlayer.Reaches(node)) return false;
        press = node.WorldPosition;
        return true;
    }
}
