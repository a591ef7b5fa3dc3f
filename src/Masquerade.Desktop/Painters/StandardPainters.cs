namespace Masquerade.Desktop.Painters;

/// <summary>Every sprite and figure key the game's pictures use, with the painter that draws it.</summary>
public static class StandardPainters
{
    public static PainterRegistry<Painter> Images()
    {
        var images = new PainterRegistry<Painter>()
            .Add("bg/main", BackdropPainters.MainScene)
            .Add("loading/bg", BackdropPainters.Loading)
            .Add("loading/logo", LoadingPainters.Logo)
            .Add("loading/bar_bg", LoadingPainters.BarBack)
            .Add("loading/bar_fill", LoadingPainters.BarFill, drawsOwnFill: true)
            .Add("ui/panel", UiPainters.Panel)
            .Add("ui/bar_bg", UiPainters.BarBack)
            .Add("ui/bar_fill", UiPainters.BarFill, drawsOwnFill: true)
            .Add("ui/button", UiPainters.Button)
            .Add("icon/gold", IconPainters.Gold, aspect: 1f)
            .Add("icon/crystal", IconPainters.Crystal, aspect: 1f)
            .Add("icon/token", IconPainters.Token, aspect: 1f)
            .Add("icon/level", IconPainters.Level, aspect: 1f)
            .Add("icon/pig", IconPainters.Pig, aspect: 1.1f)
            .Add("mergezone/bg", BackdropPainters.MergeZone)
            .Add("battle/area", BackdropPainters.BattleArea)
            .Add("ui/fastbuy_gold", UiPainters.FastBuyGold)
            .Add("ui/fastbuy_lock", UiPainters.FastBuyLock);
        // "Sprites/masks/12_minion": one entry a level, the underscore keeps 1 from matching 12.
        for (int level = 1; level <= MaskDesigns.Levels; level++)
            images.Add(MaskPainters.PicturePrefix + level + "_", MaskPainters.Picture(level), aspect: 1f);
        return images;
    }

    public static PainterRegistry<FigurePainter> Figures() => new PainterRegistry<FigurePainter>()
        .Add("", FigurePainters.Blob)
        .Add(MaskPainters.FigurePrefix, MaskPainters.Figure)
        .Add("Spines/MergeZone/platform", MergeZonePainters.Platform)
        .Add("Spines/MergeZone/lightning", MergeZonePainters.Lightning)
        .Add("Spines/MergeZone/trash", MergeZonePainters.Trash)
        .Add("Spines/Boxes/box", BoxPainters.Wood)
        .Add("Spines/Boxes/box_shop", BoxPainters.Shop)
        .Add("Spines/Boxes/box_gold", BoxPainters.Gold)
        .Add("Spines/Effects/mask_explosion", EffectPainters.MergeBurst)
        .Add("Spines/Battle/area_glow", EffectPainters.SlotGlow);
}
