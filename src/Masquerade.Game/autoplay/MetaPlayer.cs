using Masquerade.Game.Meta;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// What the simple player does with the meta game's windows: it opens chests, claims the daily cards, takes the
/// offline earnings once, takes the crystal gift, breaks the piggy bank open when it is full, and closes each
/// window when it is done with it.
/// </summary>
public sealed class MetaPlayer(Action<Node> tap)
{
    /// <summary>One step; false when none of these windows wants anything, so the player plays on.</summary>
    public bool Act()
    {
        switch (Window.activeWindow)
        {
            case null: return OpenFullPig();
            case ChestRewardWindow chest: return Chest(chest);
            case DailyLoginWindow daily: return Daily(daily);
            case PigWindow pig: return Pig(pig);
            case OfflineEarnController offline:
                if (!offline.gotReward) Press(offline.freeButton);
                return true;
            case CrystalRewardWindow gift:
                if (!gift.gotReward) Press(gift.rewardButton);
                return true;
            default: return false;
        }
    }

    bool OpenFullPig()
    {
        var pig = PigWindow.Instance;
        if (pig == null || !pig.CanOpen || pig.openerButton == null) return false;
        Press(pig.openerButton);
        return true;
    }

    bool Chest(ChestRewardWindow chest)
    {
        if (!chest.animating) Press(chest.chestButton);
        else if (!chest.cantClose && chest.canBeClosed) Press(chest.closeButton);
        return true;
    }

    bool Daily(DailyLoginWindow daily)
    {
        var cards = daily.cards;
        for (int i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            if (!card.opened || card.gotReward || card.rewardButton is not { Node.ActiveInHierarchy: true }) continue;
            tap(card.rewardButton.Node);
            return true;
        }
        if (daily.canBeClosed) Press(daily.closeButton);
        return true;
    }

    bool Pig(PigWindow pig)
    {
        if (pig.cantClose) return true;
        if (pig.CanOpen) Press(pig.openButton);
        else if (pig.canBeClosed) Press(pig.closeButton);
        return true;
    }

    void Press(Button? button)
    {
        if (button != null && button.Node.ActiveInHierarchy) tap(button.Node);
    }
}
