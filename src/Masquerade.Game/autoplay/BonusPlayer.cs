using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// What the simple player does with the dragonfly and the two offers it meets: it catches the dragonfly once it
/// is well inside the screen, and takes an offer for a video when one is ready, else for crystals when it has
/// them, else closes the window once it may.
/// </summary>
public static class BonusPlayer
{
    /// <summary>How far inside the screen's edge the dragonfly must be before it is tapped.</summary>
    public const float EdgeMargin = 120f;

    /// <summary>The button to press on the offer on top, or null when none is up or it must be left alone now.</summary>
    public static Node? OfferButton()
    {
        var top = Window.activeWindow;
        if (top == null || Single<AdOverlay>.Get() is { IsPlaying: true }) return null;
        if (top is FreeUpgradeController upgrade && !upgrade.accepted && !upgrade.animStarted && upgrade.buttons.Length == 2)
            return Choose(top, upgrade.buttons[0], upgrade.buttons[1], FreeUpgradeController.CrystalPrice, upgrade.closeButton);
        if (top is ScreenBonusController bonus && !bonus.accepted)
            return Choose(top, bonus.adsButton, bonus.buyButton, ScreenBonusController.CrystalPrice, bonus.closeButton);
        return null;
    }

    static Node? Choose(Window window, Button? ad, Button? crystals, int price, Button? close)
    {
        if (ad != null && ad.IsInteractable && AdsController.CheckButton()) return ad.Node;
        if (crystals != null && GameController.CrystalCurrent >= price) return crystals.Node;
        return window.canBeClosed ? close?.Node : null;
    }

    /// <summary>The dragonfly when it flies well inside the screen and nothing covers it.</summary>
    public static Node? Dragonfly()
    {
        var fly = DragonflyController.Instance;
        if (fly is not { Flying: true } || Window.activeWindow != null) return null;
        var node = fly.dragonflyObject!;
        return MathF.Abs(node.WorldPosition.X) < Scene.CanvasWidth / 2f - EdgeMargin ? node : null;
    }
}
