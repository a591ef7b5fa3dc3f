/*
 * Builds the profile and settings windows and links them to each other and to the top bar. Build
 * makes the settings first, because the button on the profile's sound tab needs the finished
 * SettingsController. BuildProfile then creates the tab buttons and bodies and passes one
 * controller through LevelTab, SoundTab and AboutTab, which fill its fields, before adding it to
 * the frame's node. The listener on the level badge comes last, since it needs the finished
 * profile.
 */
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The player profile window, opened by a press on the level badge of the top bar, and the settings panel with the
/// language choice, opened from the profile's sound tab.
/// </summary>
public static class ProfileWindowBuilder
{
    public const string ActiveTab = "profile/tab_active";
    public const string InactiveTab = "profile/tab_inactive";

    const float PanelY = -40, PanelW = 900, PanelH = 1100;
    /// <summary>
    /// Measured from the panel's centre: 1100 / 2 - 175 = 375, so the tab row is centred 175 below
    /// the top edge.
    /// </summary>
    const float TabY = PanelH / 2 - 175;

    static readonly Color Cream = WindowsBuilder.Cream, Gold = WindowsBuilder.Gold;
    static readonly Color Soft = Color.FromRgb(0xD9C8E8);
    static readonly Color Warning = Color.FromRgb(0xFF8A7A);
    static readonly Color Chosen = Color.FromRgb(0x3FBF4F);
    static readonly Color Other = Color.FromRgb(0x7A4AA8);
    static readonly Color Dark = Color.FromRgb(0x3B2208);

    public static void Build(Node main)
    {
        // Without a Windows layer the windows go straight under main; no layer is created here.
        var layer = main.FindChild("Windows") ?? main;
        var settings = BuildSettings(layer);
        var profile = BuildProfile(layer, settings);
        OpensFromLevelBadge(main, profile);
    }

    static PlayerProfileController BuildProfile(Node layer, SettingsController settings)
    {
        var frame = WindowFrame.Make(layer, "PlayerProfileWindow", TextKeys.ProfileTitle, PanelY, PanelW, PanelH, Ribbon.Standard);
        var panel = frame.Panel;

        // The order sets the index that joins a key, its button and its body. The calls to
        // LevelTab, SoundTab and AboutTab below use the same indexes, so reorder them together.
        string[] tabKeys = [TextKeys.ProfileTabLevel, TextKeys.ProfileTabSound, TextKeys.ProfileTabAbout];
        var tabButtons = new Image[tabKeys.Length];
        var tabObjects = new Node[tabKeys.Length];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            // Centres fall at x = -270, 0 and 270, which leaves 20 between buttons 250 wide. All
            // start with the inactive sprite and without a listener; the controller gets both
            // sprites and both arrays to do the switching.
            tabButtons[i] = Ui.Picture(panel, "Tab" + i, InactiveTab, (i - 1) * 270, TabY, 250, 110, hit: true);
            tabButtons[i].Node.AddComponent<Button>();
            Ui.Caption(tabButtons[i].Node, "Caption", tabKeys[i], 0, 0, 220, 70, 46, TextAlign.Center, Cream);
            // A body is 800 by 770 and reaches from y = 295 down to -475, just under the tab
            // buttons, which end at 320.
            tabObjects[i] = Ui.Box(panel, "TabPanel" + i, 0, -90, PanelW - 100, PanelH - 330);
        }

        // Dress is used here and the component added further down, because the three tab methods
        // still have to fill the controller's fields.
        var profile = frame.Dress(new PlayerProfileController
        {
            tabButtons = tabButtons,
            tabObjects = tabObjects,
            activeButton = ActiveTab,
            inactiveButton = InactiveTab,
        });
        LevelTab(tabObjects[0], profile);
        SoundTab(tabObjects[1], profile, settings);
        AboutTab(tabObjects[2], profile);
        frame.Node.AddComponent(profile);
        frame.CloseButton().AddListener(profile.CloseProfileWindow);
        return profile;
    }

    static void LevelTab(Node tab, PlayerProfileController profile)
    {
        Ui.Caption(tab, "LevelCaption", TextKeys.ProfileLevel, 0, 250, 700, 80, 56, TextAlign.Center, Soft);
        var badge = Ui.Picture(tab, "LevelBadge", "icon/level", 0, 70, 240, 240).Node;
        profile.levelText = Ui.Label(badge, "LevelText", "1", 0, -8, 150, 110, 96, TextAlign.Center, Dark);
        Ui.Caption(tab, "ExpCaption", TextKeys.ProfileExp, 0, -130, 700, 80, 56, TextAlign.Center, Soft);
        var plate = Ui.Picture(tab, "ExpPlate", "window/plate", 0, -240, 720, 120).Node;
        profile.expText = Ui.Label(plate, "ExpText", "", 0, 0, 660, 90, 60, TextAlign.Center, Gold);
    }

    static void SoundTab(Node tab, PlayerProfileController profile, SettingsController settings)
    {
        profile.musicSlider = VolumeRow(tab, "Music", TextKeys.ProfileMusic, "profile/music", 250);
        profile.soundSlider = VolumeRow(tab, "Effects", TextKeys.ProfileEffects, "profile/speaker", 40);
        Ui.Caption(tab, "MuteHint", TextKeys.ProfileMuteHint, 0, -120, 780, 70, 40, TextAlign.Center, Soft);
        profile.mutedNote = Ui.Caption(tab, "MutedNote", TextKeys.ProfileMuted, 0, -190, 780, 64, 44, TextAlign.Center, Warning).Node;
        // Hidden at the start; the controller holds the node and decides when it shows.
        profile.mutedNote.SetActive(false);
        var button = Ui.Picture(tab, "SettingsButton", "ui/button", 0, -320, 520, 140, hit: true);
        button.Tint = Other;
        Ui.Picture(button.Node, "Gear", "profile/gear", -180, 4, 90, 90);
        Ui.Caption(button.Node, "Caption", TextKeys.ProfileSettings, 45, 4, 330, 90, 56, TextAlign.Center, Cream);
        var press = button.Node.AddComponent<Button>();
        // The audio controller is looked up at the moment of the press, so if there is none the
        // click is silent and the settings still open through the second listener.
        press.AddListener(() => AudioController.Instance?.SoundEffectButton());
        press.AddListener(settings.OpenWindow);
    }

    /// <summary>An icon and a caption above a slider from 0 to 1, drawn as a bar with a knob.</summary>
    static Slider VolumeRow(Node tab, string name, string key, string icon, float y)
    {
        // The y given is the middle of the row, not of the slider: for y = 250 the caption is at
        // 280, the icon at 210 and the track at 200.
        Ui.Picture(tab, name + "Icon", icon, -330, y - 40, 110, 110);
        Ui.Caption(tab, name + "Caption", key, 40, y + 30, 560, 64, 48, TextAlign.Left, Cream);
        var track = Ui.Picture(tab, name + "Slider", "ui/bar_bg", 60, y - 50, 560, 44, hit: true);
        var fill = Ui.Picture(track.Node, "Fill", "ui/bar_fill", 0, 0, 560, 44);
        fill.Fill = FillMethod.Horizontal;
        var knob = Ui.Picture(track.Node, "Knob", "profile/knob", 0, 0, 84, 84).Node;
        var slider = track.Node.AddComponent<Slider>();
        // The Slider sits on the track and is told nothing of the fill or the knob; SliderLook
        // gets all three so that the drawing can follow the value.
        var look = track.Node.AddComponent<SliderLook>();
        look.slider = slider;
        look.fill = fill;
        look.knob = knob;
        return slider;
    }

    static void AboutTab(Node tab, PlayerProfileController profile)
    {
        Ui.Picture(tab, "Mask", "Sprites/masks/1_minion", 0, 180, 240, 240).PreserveAspect = true;
        profile.userIdText = Ui.Label(tab, "UserIdText", "", 0, -20, 760, 80, 56, TextAlign.Center, Cream);
        profile.versionText = Ui.Label(tab, "VersionText", "", 0, -120, 760, 80, 56, TextAlign.Center, Soft);
    }

    /// <summary>
    /// Put together by hand instead of through WindowFrame, so the backdrop and the panel's
    /// animator are made here and passed to the controller itself.
    /// </summary>
    static SettingsController BuildSettings(Node layer)
    {
        var node = Ui.Hidden(layer, "SettingsWindow", new Vec2(Scene.CanvasWidth, Scene.CanvasHeight));
        var backdrop = WindowsBuilder.Backdrop(node);
        var image = Ui.Picture(node, "Panel", "window/panel", 0, 0, 800, 560, hit: true);
        var elements = image.Node.AddComponent<Animator>();
        Ui.Caption(image.Node, "Title", TextKeys.SettingsTitle, 0, 170, 660, 90, 60, TextAlign.Center, Cream);
        // The controller receives the buttons in this order, Russian at 0 and English at 1, so its
        // reading of the index must match.
        string[] keys = [TextKeys.SettingsRussian, TextKeys.SettingsEnglish];
        var buttons = new Image[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // The position suits exactly two languages: a third button would land on the second at
            // x = 175.
            buttons[i] = Ui.Picture(image.Node, "Language" + i, "ui/button", i == 0 ? -175 : 175, -40, 320, 140, hit: true);
            buttons[i].Node.AddComponent<Button>();
            Ui.Caption(buttons[i].Node, "Caption", keys[i], 0, 4, 280, 90, 56, TextAlign.Center, Cream);
        }
        var settings = new SettingsController
        {
            type = WindowType.Popup,
            backgroundAnimator = backdrop,
            elementsAnimator = elements,
            image = image,
            languageButtons = buttons,
            chosenTint = Chosen,
            otherTint = Other,
        };
        node.AddComponent(settings);
        return settings;
    }

    /// <summary>A press on the level badge of the top bar opens the profile.</summary>
    static void OpensFromLevelBadge(Node main, PlayerProfileController profile)
    {
        var badge = main.FindChild("TopBar")?.FindChild("LevelBadge")?.GetComponent<Image>();
        // Without a top bar or a badge image the profile stays built, but nothing here opens it.
        if (badge == null) return;
        // The badge must take hits before the button added to it can be pressed.
        badge.RaycastTarget = true;
        badge.Node.AddComponent<Button>().AddListener(profile.OpenProfileWindow);
    }
}
