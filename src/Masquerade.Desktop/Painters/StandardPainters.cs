/*
 * Builds the two lookup tables that tie the game's string keys to the code that draws them: one
 * for images, one for animated figures. Each builder makes a new registry, fills it with a chain
 * of fixed keys, then passes it to the other painter groups and loops over numbered families such
 * as masks, stages, heroes and enemies. Nothing is kept between calls, so the caller owns the
 * registry it receives. Many keys come from constants or helpers in the game code, so both sides
 * use the same text; keys written out as literals have to be kept in step by hand.
 */
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Setup;

namespace Masquerade.Desktop.Painters;

/// <summary>Every sprite and figure key the game's pictures use, with the painter that draws it.</summary>
public static class StandardPainters
{
    /// <summary>
    /// Besides a painter, an entry can carry hints: a fixed aspect for icons, drawsOwnFill for the
    /// bar fills and the whip button, and a live painter beside a still one where part of a
    /// background keeps moving.
    /// </summary>
    public static PainterRegistry<Painter> Images()
    {
        var images = new PainterRegistry<Painter>()
            .Add("bg/main", BackdropPainters.MainScene, opaque: true, still: true, live: BackdropPainters.MainSceneMotes)
            .Add("loading/bg", BackdropPainters.Loading, opaque: true)
            .Add("loading/logo", LoadingPainters.Logo)
            .Add("loading/bar_bg", LoadingPainters.BarBack)
            .Add("loading/bar_fill", LoadingPainters.BarFill, drawsOwnFill: true)
            .Add("ui/panel", UiPainters.Panel)
            .Add("ui/bar_bg", UiPainters.BarBack)
            .Add("ui/bar_fill", UiPainters.BarFill, drawsOwnFill: true)
            .Add("ui/button", UiPainters.Button)
            .Add("icon/gold", IconPainters.Gold, aspect: 1f)
            .Add("icon/crystal", IconPainters.CrystalGem, aspect: 1f, live: IconPainters.CrystalTwinkle)
            .Add("icon/token", IconPainters.Token, aspect: 1f)
            .Add("icon/level", IconPainters.Level, aspect: 1f)
            .Add("icon/pig", IconPainters.Pig, aspect: 1.1f)
            .Add("mergezone/bg", BackdropPainters.MergeZone, opaque: true, still: true)
            .Add("mergezone/fight_badge", FightMarkPainters.Badge, aspect: 1f)
            .Add("mergezone/fight_pedestal", FightMarkPainters.Pedestal)
            .Add("mergezone/waiting_box", FightMarkPainters.WaitingBox)
            .Add("battle/area", BackdropPainters.BattleArea, opaque: true, still: true)
            .Add("ui/fastbuy_gold", UiPainters.FastBuyGold)
            .Add("ui/fastbuy_lock", UiPainters.FastBuyLock)
            .Add("icon/soul", RewardPainters.Soul, aspect: 1f)
            .Add("battle/health_bg", BattleUiPainters.BarBack)
            .Add("battle/health_fill", BattleUiPainters.HealthFill, drawsOwnFill: true)
            .Add("battle/timer_bg", BattleUiPainters.BarBack)
            .Add("battle/timer_fill", BattleUiPainters.TimerFill, drawsOwnFill: true)
            .Add("battle/strip_empty", BattleUiPainters.StripEmpty, aspect: 1f, flat: true)
            .Add("battle/strip_current", BattleUiPainters.StripCurrent, aspect: 1f, flat: true)
            .Add("battle/strip_passed", BattleUiPainters.StripPassed, aspect: 1f, flat: true)
            .Add("battle/strip_boss", BattleUiPainters.StripBoss, aspect: 1f)
            .Add("battle/summon_button", BattleUiPainters.SummonButton)
            .Add("battle/whip_button", BattleUiPainters.WhipButton, drawsOwnFill: true, aspect: 1f)
            .Add("battle/whip_panel", BattleUiPainters.WhipPanel)
            .Add("fx/coin", RewardPainters.Coin, aspect: 1f, flat: true)
            .Add("fx/crystal", RewardPainters.Crystal, aspect: 1f)
            .Add("fx/token", RewardPainters.Token, aspect: 1f)
            .Add("fx/star", RewardPainters.Star, aspect: 1f, flat: true)
            .Add(HeroesBuilder.BarBack, UiPainters.BarBack)
            .Add(HeroesBuilder.BarFill, UiPainters.BarFill, drawsOwnFill: true);
        // The results of these calls are ignored, so each group has to add its entries to the very
        // registry it is given.
        Windows.WindowPainters.AddTo(images);
        SmallWindows.SmallWindowPainters.AddTo(images);
        Meta.MapPainters.AddTo(images);
        Meta.QuestPainters.AddTo(images);
        Boost2X.Boost2XPainters.AddTo(images);
        Profile.ProfilePainters.AddTo(images);
        Shop.ShopPainters.AddTo(images);
        Meta.MetaPainters.AddTo(images);
        Bonus.BonusPainters.AddTo(images);
        // The bubble painter sets aside BubbleTail / BubbleSize.X of the width for the tail on the
        // left and draws the card in the rest, so changing either constant in TutorialGuideBuilder
        // also moves the card. Its corner radius is 0.28 of the height, capped at 60: a height of
        // 200 gives 56, a height of 300 gives 60.
        images.Add(TutorialGuideBuilder.BubbleSprite, Tutorial.BubblePainter.Bubble);
        // "Sprites/masks/12_minion": one entry a level, the underscore keeps 1 from matching 12.
        for (int level = 1; level <= MaskDesigns.Levels; level++)
            images.Add(MaskPainters.PicturePrefix + level + "_", MaskPainters.Picture(level), aspect: 1f);
        // Numbers start at 0 and stop before Backgrounds, and each n adds one picture per location
        // type. Raising that count therefore needs all four painter families to accept the new
        // number.
        for (int n = 0; n < BattleFigures.Backgrounds; n++)
        {
            // The still picture and its live layer are made from the same n, so the motion belongs
            // to the scene beneath it. For n = 0 the key is "Locations/Cave/bg_0".
            images.Add(Background(LocationType.Cave, n), StagePainters.Cave(n), opaque: true, still: true, live: StagePainters.CaveLive(n));
            images.Add(Background(LocationType.Forest, n), StagePainters.Forest(n), opaque: true, still: true, live: StagePainters.ForestLive(n));
            images.Add(Background(LocationType.Fire, n), StagePainters.Fire(n), opaque: true, still: true, live: StagePainters.FireLive(n));
            images.Add(Background(LocationType.Ice, n), StagePainters.Ice(n), opaque: true, still: true, live: StagePainters.IceLive(n));
        }
        return images;
    }

    /// <summary>The sprite key of a stage background: "Locations/" + type + "/bg_" + n.</summary>
    public static string Background(LocationType type, int n) => Location.KeyPrefix + type + "/bg_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Figure painters take a pose as well as the paint arguments, as GuidePainter.Guide does,
    /// which is why they have a registry of their own.
    /// </summary>
    public static PainterRegistry<FigurePainter> Figures()
    {
        // Some painters serve two keys here, SlotGlow and ButtonGlow among them, so a change to
        // one shows in both places. "Spines/Boxes/box" is also the beginning of the shop and gold
        // box keys, which matters because keys can match on their beginning.
        var figures = new PainterRegistry<FigurePainter>()
        .Add("", FigurePainters.Blob)
        .Add(MaskPainters.FigurePrefix, MaskPainters.Figure)
        .Add("Spines/MergeZone/platform", MergeZonePainters.Platform, stillPose: MergeZonePainters.PlatformStill, stillMargin: MergeZonePainters.PlatformMargin)
        .Add("Spines/MergeZone/lightning", MergeZonePainters.Lightning)
        .Add("Spines/MergeZone/trash", MergeZonePainters.Trash)
        .Add("Spines/Boxes/box", BoxPainters.Wood)
        .Add("Spines/Boxes/box_shop", BoxPainters.Shop)
        .Add("Spines/Boxes/box_gold", BoxPainters.Gold)
        .Add("Spines/Effects/mask_explosion", EffectPainters.MergeBurst)
        .Add("Spines/Battle/area_glow", EffectPainters.SlotGlow)
        .Add(MergeZoneFigures.SlotGlow, EffectPainters.SlotGlow)
        .Add(MinionFigures.Whip, EffectPainters.Whip)
        .Add(BattleFigures.BossPopup, BannerPainter.Banner)
        .Add(BattleFigures.ButtonGlow, RewardPainters.ButtonGlow)
        .Add(BattleFigures.CoinAttractor, RewardPainters.CoinAttractor)
        .Add(Game.Shop.ShopFigures.ShopButton, RewardPainters.ButtonGlow);
        figures.Add(HeroFigures.PlatformGlow, HeroPainters.PlatformGlow);
        // Key and painter share the index, so HeroPainters.For has to accept every value below
        // HeroKinds.
        for (int i = 0; i < BoostController.HeroKinds; i++) figures.Add(HeroFigures.HeroKey(i), HeroPainters.For(i));
        figures.Add(Masquerade.Game.Tutorial.TutorialHand.FigureKey, Tutorial.HandPainter.Hand);
        // The guide picks his look by exact animation name: "appear", "disappear", "say_good" or
        // "say_evil". Any other name draws the waiting pose, so a renamed animation raises no
        // error there. While appearing, his opacity is five times the progress: 0.1 gives half,
        // and 0.2 onwards is full.
        figures.Add(Masquerade.Game.Tutorial.TutorialGuy.FigureKey, Tutorial.GuidePainter.Guide);
        Meta.MetaPainters.AddFigures(figures);
        // Every villain has a key of its own, and fades as a whole when it falls.
        for (int i = 0; i < EnemyDesigns.All.Length; i++)
            figures.Add(EnemyDesigns.All[i].Key, EnemyPainters.For(i), fade: EnemyMotion.FadeOf);
        // This shares its name with the call in Images; the registry's type selects the overload
        // that adds figures.
        SmallWindows.SmallWindowPainters.AddTo(figures);
        return figures;
    }
}
