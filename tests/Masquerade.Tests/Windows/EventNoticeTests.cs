/*
 * Checks the notices that EventShowController lays over the game: red refusals, plain messages and
 * the celebration of a new mask. Notices are raised through Notices, or by the game itself when a
 * payment is refused or a merge makes a new highest mask. They share one controller, so each kind
 * must hide the parts the previous one showed, and a celebration's muting of the sounds must be
 * undone however it ends. The tests close notices with real pointer taps and read the result from
 * the active nodes.
 */
using System.Globalization;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class EventNoticeTests
{
    /// <summary>
    /// Looked up on each use, so it follows the controller of the game now running.
    /// </summary>
    static EventShowController Notice => EventShowController.self!;

    static void Tap(HeadlessGame game, Vec2 canvas)
    {
        game.PointerDown(canvas);
        game.PointerUp(canvas);
    }

    static void Tap(HeadlessGame game, Node node) => Tap(game, Scene.WorldToCanvas(node.WorldPosition));

    /// <summary>
    /// False for a missing node as well, and for one that is active itself but lies under a hidden
    /// parent.
    /// </summary>
    static bool Shows(Node? node) => node is { ActiveInHierarchy: true };

    /// <summary>
    /// A null shortcut means that the button must stay hidden, as having no free place cannot be
    /// solved by getting a currency.
    /// </summary>
    [Theory]
    [InlineData("English", "crystals", "Not enough crystals", "Get crystals")]
    [InlineData("Russian", "crystals", "Недостаточно кристаллов", "Получить кристаллы")]
    [InlineData("English", "tokens", "Not enough tokens", "Get tokens")]
    [InlineData("Russian", "tokens", "Недостаточно жетонов", "Получить жетоны")]
    [InlineData("English", "place", "No free place", null)]
    [InlineData("Russian", "place", "Нет свободного места", null)]
    public void A_refusal_shows_its_red_notice_in_the_language_with_the_shortcut_only_for_a_currency(string language, string what,
        string message, string? shortcut)
    {
        using var game = Games.Run(null, language: language);
        game.Frames(1);
        var sacrifice = ProbeWindow.Add(game, "SacrificeWindow", kind: WindowKind.Sacrifice);
        // The token shortcut needs a window to open; with none set, the button would stay hidden
        // and the token rows would fail.
        Notice.sacrificeWindow = sacrifice;
        var gc = game.Controller();
        // A new game cannot pay 5 of either currency, so the refused payment raises the notice
        // itself. The lack of space is announced directly.
        switch (what)
        {
            case "crystals": gc.DecCrystal(5, "test"); break;
            case "tokens": gc.DecToken(5, "test"); break;
            default: Notices.Red(Localization.Get(TextKeys.NoFreePlace), RedEventType.NoFreePlace); break;
        }

        Assert.True(Notice.IsShowing);
        Assert.Equal(message, Notice.errorText!.Content);
        Assert.True(Shows(Notice.textBackground!.Node));
        Assert.False(Shows(Notice.tabToCloseText!.Node));
        Assert.Equal(EventShowController.RedEvent, Notice.eventIndex);
        Assert.Equal(shortcut != null, Shows(Notice.toShopButton!.Node));
        if (shortcut != null) Assert.Equal(shortcut, Notice.toShopCaption!.text!.Content);
    }

    [Fact]
    public void The_shortcuts_open_the_crystal_shop_and_the_sacrifice_and_close_the_notice()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        var sacrifice = ProbeWindow.Add(game, "SacrificeWindow", kind: WindowKind.Sacrifice);
        Notice.sacrificeWindow = sacrifice;
        var gc = game.Controller();

        gc.DecCrystal(5, "test");
        Tap(game, Notice.toShopButton!.Node);
        Assert.False(Notice.IsShowing);
        Assert.Same(game.Find<CrystallShopController>(), Window.activeWindow);
        // Clears the shop at once, without animation, so that the last check can only be met by
        // the sacrifice window.
        Window.CloseAllWindows(true);

        gc.DecToken(5, "test");
        Tap(game, Notice.toShopButton!.Node);
        Assert.False(Notice.IsShowing);
        Assert.Same(sacrifice, Window.activeWindow);
    }

    [Fact]
    public void Without_a_sacrifice_window_a_token_notice_offers_no_button_that_would_do_nothing()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        // With nothing to open, the notice still has to appear, but without its button.
        Notice.sacrificeWindow = null;
        game.Controller().DecToken(1, "test");
        Assert.True(Notice.IsShowing);
        Assert.False(Shows(Notice.toShopButton!.Node));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(20, 20)]
    [InlineData(1060, 1900)]
    [InlineData(540, 800)]
    public void A_tap_anywhere_closes_a_notice_even_on_its_message(float x, float y)
    {
        using var game = Games.Run(null);
        game.Frames(1);
        Notices.Plain("ERROR 416, -Gold");
        // A plain notice shows the hint to tap and no plate; a red one does the reverse.
        Assert.True(Shows(Notice.tabToCloseText!.Node));
        Assert.False(Shows(Notice.textBackground!.Node));
        Tap(game, new Vec2(x, y));
        Assert.False(Notice.IsShowing);
    }

    [Fact]
    public void A_plain_notice_after_a_red_one_leaves_neither_its_shortcut_nor_its_plate_behind()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        // The red notice comes first, so its button and plate are showing when the plain one
        // replaces it.
        game.Controller().DecCrystal(1, "test");
        Notices.Plain("ERROR 416, +Token");
        Assert.Equal("ERROR 416, +Token", Notice.errorText!.Content);
        Assert.False(Shows(Notice.toShopButton!.Node) || Shows(Notice.textBackground!.Node));
        Assert.True(Shows(Notice.tabToCloseText!.Node));
    }

    [Fact]
    public void A_new_mask_celebration_silences_the_play_field_until_tapped_away_and_a_red_notice_does_not()
    {
        using var zone = new MergeZone.Zone().With(3, 3);
        var game = zone.Game;
        var audio = AudioController.Instance!;
        // With 3 as the highest level so far, merging the two masks into level 4 counts as new and
        // starts the celebration.
        zone.Controller.maxMergeLevel = 3;
        zone.DragOnto(MergeZone.Zone.MaskOn(0), 1);

        Assert.True(Notice.IsShowing);
        Assert.True(Shows(Notice.newMaskTask) && !Shows(Notice.errorsTab));
        Assert.Equal(MergeZoneFigures.MaskKey(4), Notice.newMaskSkeletonGraphic!.Data!.Key);
        Assert.Equal("unlock", Notice.newMaskSkeletonGraphic.CurrentAnimation(0));
        Assert.Equal("unlock", Notice.lightSkeleton!.CurrentAnimation(0));
        Assert.Equal("Minion description", Notice.newMaskTextDescription!.Content);
        Assert.True(audio.EffectsMuted);
        // The mask's "unlock" animation must give way to "stand" once its length has passed.
        game.Advance(EventShowController.UnlockLength + 0.1);
        Assert.Equal("stand", Notice.newMaskSkeletonGraphic.CurrentAnimation(0));
        Tap(game, new Vec2(540, 1500));
        Assert.False(Notice.IsShowing || audio.EffectsMuted);

        // Here the sounds are muted before the notice comes. A red notice did not mute them, so
        // closing it must not turn them on.
        audio.MuteSound(true);
        zone.Controller.DecCrystal(1, "test");
        Tap(game, new Vec2(540, 1500));
        Assert.True(audio.EffectsMuted);
    }

    [Fact]
    public void A_red_notice_over_a_celebration_gives_the_sounds_back()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        Notices.NewMask(FigureLibrary.Load(MergeZoneFigures.MaskKey(5)), "Minion description");
        Assert.True(AudioController.Instance!.EffectsMuted);
        // The red notice replaces the celebration that muted the sounds, so the one tap that
        // closes it has to release them too.
        game.Controller().DecToken(1, "test");
        Tap(game, new Vec2(540, 960));
        Assert.False(AudioController.Instance.EffectsMuted);
    }

    [Fact]
    public void The_celebration_is_in_Russian_for_a_Russian_player()
    {
        using var zone = new MergeZone.Zone();
        // The language changes after the game has started, so the description, the title and the
        // hint must all follow it and not keep the texts of the start.
        Localization.SetLang("Russian");
        // In this new game the merge to level 2 is already a new highest mask.
        zone.With(1, 1);
        zone.DragOnto(MergeZone.Zone.MaskOn(0), 1);
        Assert.Equal("какое-либо описание", Notice.newMaskTextDescription!.Content);
        Assert.Equal("Новая маска!", NodeTree.Named(Notice.newMaskTask!, "Title")!.GetComponent<Text>()!.Content);
        Assert.Equal("Нажмите, чтобы закрыть", Notice.tabToCloseText!.Content);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Every_message_a_notice_shows_fits_its_box_in_the_shipped_font(string language)
    {
        using var game = Games.Run(null, language: language);
        game.Frames(1);
        // The texts are measured with the shipped font itself, because the fit depends on its
        // glyph widths.
        var font = Desktop.FontTests.Shipped();
        // Covers translated texts and ones that are the same in both languages, among them one
        // with line breaks and one built from a thirty-digit number.
        string[] messages =
        [
            Localization.Get(TextKeys.NoCrystals), Localization.Get(TextKeys.NoTokens), Localization.Get(TextKeys.NoFreePlace),
            Localization.Get("event_no_merge_boss"), Localization.Get(TextKeys.HeroCalled), Localization.Get(TextKeys.NoPlaceHero),
            Localization.Get(TextKeys.NoGold), Localization.Get(SaveSystem.SaveFailedKey),
            Localization.GetFormat(TextKeys.ExchangeBadAmount, BigNumber.StringTransform(BigInt.Parse("123456789012345678901234567890", CultureInfo.InvariantCulture))),
            "ERROR 416, +CrystalCrystallShop_Free", "ERROR 416, -GoldUnitForceBuying",
            "КРИТИЧЕСКАЯ ОШИБКА ИНДЕКСОВ: \nUnitIndex: 11\nUnitPlatformIndex: 11",
        ];
        foreach (var message in messages)
        {
            // Each message is shown as a lack of crystals, whatever it says, so that the
            // shortcut's caption is filled in and can be measured as well.
            Notices.Red(message, RedEventType.NotEnoughCrystals);
            Assert.True(Notice.errorText!.FitsIn(font), message + " overflows");
            Assert.True(Notice.toShopCaption!.text!.FitsIn(font));
        }
        // The celebration writes its description into a text of its own, which the loop above does
        // not reach.
        Notices.NewMask(FigureLibrary.Load(MergeZoneFigures.MaskKey(3)), Localization.Get(TextKeys.NewMaskDescription));
        Assert.True(Notice.newMaskTextDescription!.FitsIn(font));
    }
}
