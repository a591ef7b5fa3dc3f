/*
 * Builds a node that carries the NoticeBanner and, under it, a hidden plate with the text label;
 * switching the plate off or on leaves the banner's own node active.
 */
using Masquerade.Game.Core;

namespace Masquerade.Game.Setup;

/// <summary>The notice line over the fight area, drawn over the play field.</summary>
public static class NoticeBuilder
{
    public const float Y = 260f;

    static readonly Color NoticeColor = Color.FromRgb(0xFFE3D6);

    public static void Build(Node main)
    {
        var node = main.CreateChild("Notices");
        var banner = node.AddComponent<NoticeBanner>();
        var plate = Ui.Picture(node, "Plate", "ui/panel", 0f, Y, 900f, 120f).Node;
        banner.noticeText = Ui.Label(plate, "Text", "", 0f, 0f, 840f, 90f, 48, TextAlign.Center, NoticeColor);
        banner.plate = plate;
        plate.SetActive(false);
    }
}
