using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;

namespace Masquerade.Game.Windows;

/// <summary>
/// The overlay of event notices over the game and its windows: a plain text, a red notice about something the
/// player cannot do (with a shortcut to where the missing currency comes from), and the celebration of a mask
/// level reached for the first time. It is not a window and takes no part in the window stack; a tap anywhere on
/// it closes it.
/// </summary>
public sealed class EventShowController : Component
{
    public const string Backlight = "Spines/Effects/mask_backlight/skeleton_SkeletonData";

    /// <summary>How long the new mask plays its unlock before it stands.</summary>
    public const float UnlockLength = 4.333f;

    /// <summary>Kinds of the notice shown last.</summary>
    public const int NewMaskEvent = 1, RedEvent = 2;

    public Image? background, textBackground;
    public Text? tabToCloseText;
    public Node? TabToCloseButton;
    public Node? errorsTab;
    public Text? errorText;
    public Button? toShopButton;

    /// <summary>The caption of the shortcut, which names what it leads to.</summary>
    public LocalizedText? toShopCaption;

    public Node? newMaskTask;
    public Figure? newMaskSkeletonGraphic;
    public Text? newMaskTextDescription;
    public Figure? explosionSkeleton, lightSkeleton;

    /// <summary>Where the shortcuts lead: the crystal shop, and the sacrifice, which pays tokens. No button without its window.</summary>
    public Window? crystalShopWindow, sacrificeWindow;

    public int eventIndex;

    Window? _shortcut;

    // The red notice's look, kept so that a notice shown again after the level-up window looks as it did.
    bool _red;

    public static EventShowController? self => Single<EventShowController>.Get();

    static AudioController? Audio => AudioController.Instance;

    /// <summary>Whether a notice is showing now.</summary>
    public bool IsShowing => !IsDestroyed && Node.ActiveSelf;

    protected override void OnEnable()
    {
        textBackground?.Node.SetActive(false);
        tabToCloseText?.Node.SetActive(true);
        background?.Node.SetActive(true);
    }

    /// <summary>A plain notice.</summary>
    public static void SetEvent(string text) => self?.ShowText(text);

    /// <summary>A red notice of a refusal; crystals and tokens offer a shortcut to where they come from.</summary>
    public static void SetEvent(string text, RedEventType type) => self?.ShowRed(text, type);

    /// <summary>The celebration of a newly reached mask level, with the mask's figure.</summary>
    public static void SetEvent(FigureData? asset, string text) => self?.ShowNewMask(asset, text);

    /// <summary>Hides a showing notice and tells whether there was one.</summary>
    public static bool CheckActive()
    {
        var notice = self;
        if (notice == null || !notice.IsShowing) return false;
        notice.Node.SetActive(false);
        return true;
    }

    /// <summary>Shows the notice again when <paramref name="state"/> is set (after <see cref="CheckActive"/> hid it).</summary>
    public static void Activate(bool state)
    {
        var notice = self;
        if (!state || notice == null) return;
        notice.Node.SetActive(true);
        notice.Look(notice._red);
    }

    // A notice replaces the one showing without the overlay being shown anew, so each sets its whole look.
    void Look(bool red)
    {
        _red = red;
        tabToCloseText?.Node.SetActive(!red);
        textBackground?.Node.SetActive(red);
    }

    void ShowText(string text)
    {
        EndCelebration();
        Node.SetActive(true);
        Look(false);
        TabToCloseButton?.SetActive(true);
        errorsTab?.SetActive(true);
        newMaskTask?.SetActive(false);
        toShopButton?.Node.SetActive(false);
        if (errorText != null) errorText.Content = text;
    }

    void ShowRed(string text, RedEventType type)
    {
        EndCelebration();
        Node.SetActive(true);
        TabToCloseButton?.SetActive(true);
        Look(true);
        errorsTab?.SetActive(true);
        newMaskTask?.SetActive(false);
        if (errorText != null) errorText.Content = text;
        Audio?.SoundEffect_no_place_currencty();
        eventIndex = RedEvent;
        _shortcut = type switch
        {
            RedEventType.NotEnoughCrystals => crystalShopWindow,
            RedEventType.NotEnoughTokens => sacrificeWindow,
            _ => null,
        };
        toShopButton?.Node.SetActive(_shortcut != null);
        toShopCaption?.SetPhrase(type == RedEventType.NotEnoughTokens ? TextKeys.EventGetTokens : TextKeys.EventGetCrystals);
    }

    void ShowNewMask(FigureData? asset, string text)
    {
        Node.SetActive(true);
        Look(false);
        Audio?.MuteSound(true);
        TabToCloseButton?.SetActive(true);
        errorsTab?.SetActive(false);
        newMaskTask?.SetActive(true);
        var mask = newMaskSkeletonGraphic;
        if (mask != null)
        {
            mask.Data = asset;
            mask.SetAnimation(0, "unlock", false);
            mask.AddAnimation(0, "stand", true, UnlockLength);
        }
        PlayAt(explosionSkeleton, MergeZoneFigures.Explosion, mask, "unlock_1");
        PlayAt(lightSkeleton, Backlight, mask, MergeZoneFigures.LightBone);
        eventIndex = NewMaskEvent;
        if (newMaskTextDescription != null) newMaskTextDescription.Content = text;
        toShopButton?.Node.SetActive(false);
        _shortcut = null;
    }

    // A text notice that replaces a showing celebration gives the play field its sounds back, as its close would.
    void EndCelebration()
    {
        if (IsShowing && eventIndex == NewMaskEvent && newMaskTask is { ActiveSelf: true } && !Window.IsWindowOpened)
            Audio?.MuteSound(false);
    }

    /// <summary>Plays an effect once at a bone of the mask, or at the mask's middle when it has no such bone.</summary>
    static void PlayAt(Figure? effect, string key, Figure? mask, string bone)
    {
        if (effect == null) return;
        effect.Data ??= FigureLibrary.Load(key);
        if (mask != null)
        {
            var at = mask.HasBone(bone) ? mask.BoneLocalPosition(bone) : Vec2.Zero;
            var p = mask.Node.LocalPosition;
            effect.Node.LocalPosition = new Vec3(p.X + at.X, p.Y + at.Y, p.Z);
        }
        effect.SetAnimation(0, "unlock", false);
    }

    public void OpenShortcut()
    {
        var target = _shortcut;
        target?.OpenWindow();
        TapToClose();
    }

    public void TapToClose()
    {
        if (eventIndex == NewMaskEvent) Audio?.MuteSound(false);
        TabToCloseButton?.SetActive(false);
        newMaskTask?.SetActive(false);
        errorsTab?.SetActive(false);
        Node.SetActive(false);
    }
}
