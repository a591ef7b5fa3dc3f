/*
 * Reads the strip of stage icons back as a short text and compares it with the expected look after
 * each way of drawing it. Look turns every icon into a letter through Letter, with the boss icon
 * last, so a wrong icon shows up by its place in the text. The last test checks that the strip and
 * the summon button replace each other.
 */
using Masquerade.Game.Battle;

namespace Masquerade.Tests.Battle;

public class StripTests
{
    /// <summary>Each normal icon as one letter: E to come, C current, P won, - hidden; then the boss icon.</summary>
    static string Look(LevelProgressionController strip)
    {
        // One place more than the normal icons, because the boss icon is kept outside the list.
        var text = new char[strip.icons.Count + 1];
        for (int i = 0; i < strip.icons.Count; i++) text[i] = Letter(strip.icons[i]);
        text[^1] = Letter(strip.lastIcon!);
        return new string(text);
    }

    static char Letter(LevelProgressionIcon icon)
    {
        if (!icon.Node.ActiveSelf) return '-';
        var image = icon.iconImage!;
        // The tint is tested first and decides whether a stage is still to come; a tint and sprite
        // that don't belong together give '?', which matches no expected look.
        if (image.Tint == icon.emptyColor) return image.Sprite == icon.emptySprite ? 'E' : '?';
        if (image.Sprite == icon.currentSprite) return 'C';
        return image.Sprite == icon.passedSprite ? 'P' : '?';
    }

    /// <summary>
    /// Of 7 stages 6 are normal, so 3 of the 9 normal icons are hidden and the boss icon comes
    /// last.
    /// </summary>
    [Theory]
    [InlineData("new", 1, 7, "CEEEEE---E")]
    [InlineData("load", 4, 7, "PPPCEE---E")]
    [InlineData("load", 5, 5, "PPPP-----C")]
    [InlineData("load", 10, 10, "PPPPPPPPPC")]
    [InlineData("reload", 0, 6, "CEEEE----E")]
    [InlineData("next", 5, 7, "PPPPCE---E")]
    [InlineData("next", 7, 7, "PPPPPP---C")]
    [InlineData("after a won level", 1, 7, "CEEEEE---E")]
    public void The_strip_shows_won_current_and_coming_stages(string draw, int stage, int amount, string look)
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(12, stage, amount, 100);
        var strip = fixture.Strip;
        switch (draw)
        {
            case "new": strip.NewLevel(amount); break;
            case "load": strip.LoadLevel(stage, amount); break;
            case "reload": strip.ReloadLevel(amount); break;
            case "after a won level":
                // Fills the strip with won stages first, so that anything NewLevel failed to clear
                // would show.
                strip.LoadLevel(10, 10);
                strip.NewLevel(amount);
                break;
            default:
                // NextStage takes no stage number, so the strip is drawn for the stage before and
                // stageCurrent is moved on before the call.
                level.stageCurrent = stage - 1;
                strip.LoadLevel(stage - 1, amount);
                level.stageCurrent = stage;
                strip.NextStage();
                break;
        }
        Assert.Equal(look, Look(strip));
        Assert.Equal("Level 12", strip.currentLevelText!.Content);
    }

    [Fact]
    public void The_summon_boss_button_takes_the_place_of_the_strip_and_its_caption()
    {
        using var fixture = new LevelFixture();
        var level = fixture.Level;
        var strip = fixture.Strip;

        level.ChangeBossButtonState(true);
        Assert.True(level.summonBossButton!.ActiveSelf);
        Assert.False(strip.strip!.ActiveSelf);
        Assert.False(strip.currentLevelText!.Node.ActiveSelf);
        Assert.Equal("animation", level.buttonGlow!.CurrentAnimation(0));

        // Switching back must restore both the strip and its caption, which are hidden separately.
        level.ChangeBossButtonState(false);
        Assert.False(level.summonBossButton.ActiveSelf);
        Assert.True(strip.strip.ActiveSelf && strip.currentLevelText.Node.ActiveSelf);
    }
}
