using Masquerade.Engine;
using Masquerade.Game.Core;
using Masquerade.Game.Tutorial;

namespace Masquerade.Tests.Battle;

/// <summary>The whip: which minion it picks, its cooldown, and the automatic press.</summary>
public class WhipTests
{
    static Button Button(MinionFight fight) => fight.Controller.WhipButton!.Node.GetComponent<Button>()!;

    /// <summary>The whips shown; one that has played is hidden and kept for the next press.</summary>
    static int Whips(MinionFight fight) => ShownWhips(fight).Count();

    static IEnumerable<Node> ShownWhips(MinionFight fight) =>
        fight.Area.minionParent!.Children.Where(c => c.Name == "Whip" && c.ActiveInHierarchy);

    [Fact]
    public void A_whip_that_has_played_serves_the_next_press_for_its_new_minion_only()
    {
        using var fight = new MinionFight();
        GameController.whipOption = 1;
        var minions = fight.Send(1, 1);
        fight.Game.Frames(1);
        int cracks = 0;
        GameEvents.Current.WhipCracked.Subscribe(_ => cracks++);
        var button = Button(fight);
        button.Click();
        var first = Assert.Single(ShownWhips(fight));
        var whipped = Assert.Single(minions, m => m.hitted);
        fight.Until(() => Whips(fight) == 0 && button.Interactable, 2);

        button.Click();
        Assert.Same(first, Assert.Single(ShownWhips(fight)));
        Assert.Same(first, first.Parent!.Children[^1]);
        fight.Until(() => Whips(fight) == 0, 2);
        // The first minion's handler left with its whip: each crack was heard once, and both minions got their buff.
        Assert.Equal(2, cracks);
        Assert.True(minions.Single(m => m != whipped).hitted);
    }

    [Theory]
    [InlineData(1, 1f, 0.6)]
    [InlineData(3, 1f, 0.37)]
    [InlineData(3, 2f, 0.185)]
    [InlineData(9, 1f, 0.1)]
    public void The_button_is_locked_for_the_cooldown_of_the_number_of_fighting_minions(int minions, float whipBoost, double seconds)
    {
        using var fight = new MinionFight();
        GameController.whipOption = 1;
        fight.Boosts.warderFierceWhipBoost = whipBoost;
        fight.Send(Enumerable.Repeat(1, minions).ToArray());
        fight.Game.Frames(1);
        var button = Button(fight);

        double pressed = fight.Now;
        button.Click();
        Assert.False(button.Interactable);
        Assert.Equal(1, Whips(fight));
        double free = fight.Until(() => button.Interactable, 2);

        // The fill counts whole fixed steps up to the cooldown, so the lock ends within a step or so after it.
        Assert.InRange(free - pressed, seconds, seconds + 0.04);
        Assert.Equal(1f, fight.Controller.WhipButton!.FillAmount);
    }

    [Fact]
    public void A_whip_when_every_minion_is_buffed_does_nothing_and_the_button_stays_usable()
    {
        using var fight = new MinionFight();
        GameController.whipOption = 1;
        var minion = fight.Send(1)[0];
        fight.Game.Frames(1);
        var button = Button(fight);
        button.Click();
        fight.Until(() => button.Interactable, 2);
        // The buff outlasts the cooldown of a single minion; the whip animation is gone by then.
        Assert.True(minion.hitted);
        Assert.Equal(0, Whips(fight));

        button.Click();

        Assert.True(button.Interactable);
        Assert.Equal(0, Whips(fight));
        Assert.True(minion.hitted);
    }

    [Fact]
    public void The_whip_picks_the_minion_standing_in_its_slot_before_one_that_runs()
    {
        using var fight = new MinionFight();
        // A slow minion first in the list, then one that runs out, back and rests while the slow one is still out.
        var (slow, quick) = (fight.Send(2)[0], fight.Send(1)[0]);
        fight.Game.Frames(1);
        fight.AdvanceTo(fight.Now + 4.6);
        Assert.Equal(0f, quick.GetDistance());
        Assert.True(slow.GetDistance() > 0f);

        fight.Controller.BuffMinion();

        Assert.Equal(1, fight.Controller.buffIndex);
        Assert.True(quick.hitted);
        Assert.False(slow.hitted);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_automatic_whip_presses_whenever_the_button_is_usable_and_shown(bool shown, bool whipped)
    {
        using var fight = new MinionFight();
        GameController.whipOption = 1;
        var minion = fight.Send(1)[0];
        // The whip tutorial owns the buttons' faded groups: a button is shown, and usable, through its group.
        TutorialController.SetShown(fight.Controller.WhipButton!.Node.GetComponent<CanvasGroup>(), shown);
        fight.Controller.whipAutoClick = true;

        fight.Game.Frames(2);

        Assert.Equal(whipped, minion.hitted);
    }

    [Fact]
    public void A_whip_that_lands_in_the_frame_its_minion_leaves_the_fight_buffs_nobody()
    {
        // The frames from the press to the landing, from a first fight: the landing raises the damage per second.
        int landing;
        using (var dry = new MinionFight())
        {
            GameController.whipOption = 1;
            dry.Send(1, 1);
            dry.Game.Frames(1);
            var before = dry.Controller.playerDamagePerSecond;
            Button(dry).Click();
            for (landing = 1; landing < 120; landing++)
            {
                dry.Game.Frames(1);
                if (dry.Controller.playerDamagePerSecond != before) break;
            }
            Assert.True(landing < 120, "the whip never landed");
        }

        using var fight = new MinionFight();
        GameController.whipOption = 1;
        var minions = fight.Send(1, 1);
        fight.Game.Frames(1);
        var dps = fight.Controller.playerDamagePerSecond;
        Button(fight).Click();
        var whipped = Assert.Single(minions, m => m.hitted);
        var other = minions.Single(m => m != whipped);
        fight.Game.Frames(landing - 1);
        // The whipped minion leaves during the frame in which its whip lands.
        whipped.Node.Destroy();
        fight.Game.Frames(1);

        Assert.DoesNotContain(fight.Game.Scene.Log.Recent, l => l.Level >= LogLevel.Warning);
        Assert.Equal(dps, fight.Controller.playerDamagePerSecond);
        Assert.False(other.hitted);
        Assert.Equal(0, Whips(fight));
    }
}
