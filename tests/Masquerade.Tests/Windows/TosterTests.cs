/*
 * Drives the developer panel inside a headless game and checks what its gold, crystal, token and
 * unit entries do to the player's holdings. A test starts a game, opens the panel through
 * Toster.OpenToster, takes a Holdings snapshot, feeds an entry and compares the snapshot with a
 * later one. The panel, the active window and the holdings are all read from static members, so
 * they are only meaningful after Start has run.
 */
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class TosterTests
{
    /// <summary>
    /// Steps one frame before handing the game over. The caller owns the result and disposes it
    /// with using.
    /// </summary>
    static HeadlessGame Start(bool dev)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { StartTime = Games.Start, SystemLanguage = "English", Dev = dev });
        game.Frames(1);
        return game;
    }

    [Fact]
    public void Without_the_developer_flag_the_panel_is_not_in_the_scene()
    {
        using var game = Start(dev: false);

        // Inactive objects are searched too, so a panel that was built but merely hidden would
        // also fail here.
        Assert.Null(game.Scene.FindObjectOfType<Toster>(includeInactive: true));
        Assert.Null(game.Scene.FindObjectOfType<InputFieldView>(includeInactive: true));
        Toster.OpenToster();
        Assert.Null(Window.activeWindow);
    }

    /// <summary>
    /// The unit field is the fallback, so "unit" lands there, and so would a misspelt name.
    /// </summary>
    static InputField Field(Toster panel, string name) => name switch
    {
        "gold" => panel.changeGold!,
        "crystal" => panel.changeCrystal!,
        "token" => panel.changeToken!,
        _ => panel.addUnit!,
    };

    /// <summary>
    /// Waiting golden boxes count as boxes too. Tuples compare by value, so a whole snapshot can be
    /// checked with one Equal.
    /// </summary>
    static (BigInt Gold, BigInt Crystals, BigInt Tokens, int Boxes) Holdings() =>
        (GameController.GoldCurrent, GameController.CrystalCurrent, GameController.TokenCurrent, BoxController.boxes.Count + BoxController.goldenBoxQueue.Count);

    /// <summary>
    /// The unit row expects one box because its 3 is a mask level, not a count. The thirty-digit
    /// token amount does not fit an int, so its column stays 0 and the test parses the entry
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("gold", "250", 250, 0, 0, 0)]
    [InlineData("gold", " 12 ", 12, 0, 0, 0)]
    [InlineData("crystal", "40", 0, 40, 0, 0)]
    [InlineData("token", "123456789012345678901234567890", 0, 0, 0, 0)]
    [InlineData("unit", "3", 0, 0, 0, 1)]
    public void A_number_is_applied_and_the_panel_closes_with_its_field_cleared(string name, string entry, int gold, int crystals, int tokens, int boxes)
    {
        using var game = Start(dev: true);
        var panel = Toster.self!;
        Toster.OpenToster();
        var before = Holdings();
        var field = Field(panel, name);
        field.Focus();
        foreach (char c in entry) field.TypeChar(c);
        field.Submit();
        // The gold counts up and the panel closes with its animation.
        game.Advance(1);

        var after = Holdings();
        Assert.Equal(before.Gold + gold, after.Gold);
        Assert.Equal(before.Crystals + crystals, after.Crystals);
        if (name == "token") Assert.Equal(before.Tokens + BigInt.Parse(entry), after.Tokens);
        else Assert.Equal(before.Tokens + tokens, after.Tokens);
        Assert.Equal(before.Boxes + boxes, after.Boxes);
        Assert.Equal("", field.Text);
        Assert.NotSame(panel, Window.activeWindow);
    }

    /// <summary>
    /// 99999999999 is all digits yet refused for crystals, though tokens accept far more. For
    /// units, -2 fails as a number, while 0 and 999 parse and fail as levels.
    /// </summary>
    [Theory]
    [InlineData("gold", "12abc", "Not a number: 12abc")]
    [InlineData("gold", "1e6", "Not a number: 1e6")]
    [InlineData("crystal", "99999999999", "Not a number: 99999999999")]
    [InlineData("crystal", "4.5", "Not a number: 4.5")]
    [InlineData("token", "ten", "Not a number: ten")]
    [InlineData("unit", "-2", "Not a number: -2")]
    [InlineData("unit", "0", "No mask of level 0")]
    [InlineData("unit", "999", "No mask of level 999")]
    public void An_entry_that_is_not_a_number_is_refused_with_a_red_notice_and_kept(string name, string entry, string notice)
    {
        using var game = Start(dev: true);
        var panel = Toster.self!;
        Toster.OpenToster();
        var before = Holdings();
        var field = Field(panel, name);
        field.Text = entry;
        // All four handlers run although one field was filled; the other three must neither change
        // the holdings nor replace the notice.
        panel.ChangeGold();
        panel.ChangeCrystal();
        panel.ChangeToken();
        panel.AddUnit();
        game.Advance(1);

        Assert.Equal(before, Holdings());
        Assert.Contains(game.Scene.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.EndsWith(notice, StringComparison.Ordinal));
        Assert.Equal(notice, panel.refusalText!.Content);
        Assert.Equal(entry, field.Text);
        Assert.Same(panel, Window.activeWindow);
    }

    [Fact]
    public void Empty_fields_do_nothing_and_the_platform_button_adds_one_platform()
    {
        using var game = Start(dev: true);
        var panel = Toster.self!;
        Toster.OpenToster();
        int platforms = PlatformController.platforms.Count;
        // Blanks count as empty, so the panel stays open instead of showing a refusal or closing.
        panel.changeGold!.Text = "   ";
        panel.ChangeGold();
        panel.ChangeCrystal();
        Assert.Same(panel, Window.activeWindow);

        panel.AddPlatform();
        Assert.Equal(platforms + 1, PlatformController.platforms.Count);
    }
}
