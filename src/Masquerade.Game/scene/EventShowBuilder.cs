/*
 * Build creates one hidden, canvas-sized overlay holding two alternative contents, an error
 * message with a shortcut button and a new mask's celebration, and gives both to a single
 * EventShowController. The order of creation is also the stacking order: the dimmed background,
 * the tap area, then the contents. The windows the shortcut can lead to are looked up in the
 * scene, so they have to be built earlier.
 */
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The event notices' overlay, above the windows: a dimmed screen that closes at a tap, the message on its red
/// plate with the shortcut button, and the new mask's celebration with its backlight and burst.
/// </summary>
public static class EventShowBuilder
{
    /// <summary>
    /// The backlight, the mask and the burst share the centre MaskY and scale from MaskSize: 952,
    /// 560 and 840 across.
    /// </summary>
    public const float MessageY = 160f, MaskY = 170f, MaskSize = 560f;

    static readonly Color Dim = Color.FromRgb(0x0B0614, 0.8f);
    static readonly Color Cream = Color.FromRgb(0xFFF3D6);
    static readonly Color Gold = Color.FromRgb(0xFFD75E);
    static readonly Color Green = Color.FromRgb(0x3FBF4F);

    public static void Build(Node main)
    {
        // Registers a figure that consists of a single animation, so the backlight can be loaded
        // by its key. The function answers null for any other key.
        FigureLibrary.Register(EventShowController.Backlight,
            key => key == EventShowController.Backlight ? new FigureData(key, [new FigureAnimation("unlock", 4.333f)]) : null);

        var node = Ui.Hidden(main, "EventShow", new Vec2(Scene.CanvasWidth, Scene.CanvasHeight));
        var background = Ui.Picture(node, "Background", "", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        background.Tint = Dim;
        // Fully transparent but hit-testable over the whole canvas. It is created before the
        // contents, so the shortcut button lies above it and can take its own taps.
        var closeArea = Ui.Picture(node, "TabToCloseButton", "", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight, hit: true);
        closeArea.Tint = Color.Clear;
        var hint = Ui.Caption(node, "TabToCloseText", TextKeys.TapToClose, 0, -720, 900, 80, 44, TextAlign.Center, Cream);

        var errors = Ui.Box(node, "ErrorsTab", 0, MessageY, 980, 300);
        var plate = Ui.Picture(errors, "TextBackground", "notice/red_plate", 0, 0, 980, 280);
        var message = Ui.Label(errors, "ErrorText", "", 0, 0, 860, 200, 64, TextAlign.Center, Cream);
        // Placed below the plate: its top is at -185 and the plate's bottom at -140, both local to
        // the errors box.
        var shop = Ui.Picture(errors, "ToShopButton", "ui/button", 0, -260, 600, 150, hit: true);
        shop.Tint = Green;
        var shopButton = shop.Node.AddComponent<Button>();
        var caption = Ui.Caption(shop.Node, "Caption", TextKeys.EventGetCrystals, 0, 4, 520, 100, 54, TextAlign.Center, Color.White);

        // A sibling of the errors box and not its child, so either can be shown without the other.
        var newMask = Ui.Box(node, "NewMaskTask", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        Ui.Caption(newMask, "Title", TextKeys.EventNewMask, 0, 620, 900, 130, 90, TextAlign.Center, Gold);
        var light = Ui.Box(newMask, "Backlight", 0, MaskY, MaskSize * 1.7f, MaskSize * 1.7f).AddComponent<Figure>();
        var mask = Ui.Box(newMask, "NewMask", 0, MaskY, MaskSize, MaskSize).AddComponent<Figure>();
        // Created after the mask so that it plays in front of it, as the backlight, created
        // before, shines from behind.
        var burst = Ui.Box(newMask, "Explosion", 0, MaskY, MaskSize * 1.5f, MaskSize * 1.5f).AddComponent<Figure>();
        var description = Ui.Label(newMask, "Description", "", 0, -330, 900, 110, 56, TextAlign.Center, Cream);

        // Inactive objects are included in both searches because a closed window would otherwise
        // not be found.
        var notice = node.AddComponent(new EventShowController
        {
            background = background,
            textBackground = plate,
            tabToCloseText = hint.text,
            TabToCloseButton = closeArea.Node,
            errorsTab = errors,
            errorText = message,
            toShopButton = shopButton,
            toShopCaption = caption,
            newMaskTask = newMask,
            newMaskSkeletonGraphic = mask,
            newMaskTextDescription = description,
            explosionSkeleton = burst,
            lightSkeleton = light,
            crystalShopWindow = main.Scene.FindObjectOfType<CrystallShopController>(includeInactive: true),
            sacrificeWindow = main.Scene.FindObjectOfType<Meta.PrestigeWindow>(includeInactive: true),
        });
        // The listeners are the controller's own methods, so they are added once it exists.
        closeArea.Node.AddComponent<Button>().AddListener(notice.TapToClose);
        shopButton.AddListener(notice.OpenShortcut);
    }
}
