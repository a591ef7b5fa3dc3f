/*
 * Lets the automatic player deal with the windows a returning player meets, without the test
 * pressing anything itself. The crafted save makes the daily reward, the offline earnings and a
 * full pig due together, and after thirty simulated seconds all three must be taken and their
 * windows gone.
 */
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;
using static Masquerade.Tests.Meta.MetaSaves;

namespace Masquerade.Tests.Meta;

public class MetaPlayerTests
{
    [Fact]
    public void The_simple_player_claims_the_day_takes_the_earnings_breaks_the_full_pig_and_closes_them()
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T10:00:00"), record =>
        {
            // A saved rate above zero gives the 23 hours away something to pay, and the pig is
            // saved at the bound the final check measures against.
            record["playerDamagePerSecondWoBoost"] = "1000";
            record["pigCrystalsCurrent"] = PigWindow.StartBound;
        });
        // Started directly instead of through StartAt, which leaves Autoplay unset.
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = dir.Path,
            Seed = 5,
            StartTime = At("2026-03-11T09:00:00"),
            Autoplay = true,
            SystemLanguage = "English",
        });
        var daily = DailyLoginWindow.Instance!;
        var offline = OfflineEarnController.Instance!;
        Assert.Same(daily, Window.activeWindow);
        // The earnings wait behind the daily window, so the player must close the first to reach
        // the second.
        Assert.Same(offline, Window.nextWindow);

        game.Advance(30);
        System.Console.Error.WriteLine("TOP " + Window.activeWindow + " next " + Window.nextWindow + " wins " + string.Join(",", Window.windows));

        Assert.Equal(1, daily.receivedRewards[0]);
        Assert.True(offline.gotReward);
        Assert.True(PigWindow.CrystalsAmount < PigWindow.StartBound, "the full pig was not broken open");
        Assert.DoesNotContain(Window.windows, w => w is DailyLoginWindow or OfflineEarnController or PigWindow);
    }
}
