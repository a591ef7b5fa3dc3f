namespace Masquerade.Desktop.Painters;

/// <summary>Every sprite and figure key the game's pictures use, with the painter that draws it.</summary>
public static class StandardPainters
{
    public static PainterRegistry<Painter> Images() => new PainterRegistry<Painter>()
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
        .Add("icon/pig", IconPainters.Pig, aspect: 1.1f);

    public static PainterRegistry<FigurePainter> Figures() => new PainterRegistry<FigurePainter>()
        .Add("", FigurePainters.Blob);
}
