using Masquerade.Game.Windows;

namespace Masquerade.Game.Services;

/// <summary>
/// The settings panel: the choice of the game's language. It opens over the profile window and closes on a tap
/// anywhere outside its picture.
/// </summary>
public sealed class SettingsController : Window, IPointerClickHandler
{
    /// <summary>The panel's picture; a tap on it (and not on one of its buttons) keeps the panel open.</summary>
    public Image? image;

    /// <summary>One button a language, in the order of <see cref="Localization.Langs"/>.</summary>
    public Image[] languageButtons = [];
    public Color chosenTint = Color.White, otherTint = Color.White;

    public static SettingsController? Instance => Single<SettingsController>.Get();

    protected override void Awake()
    {
        Single<SettingsController>.Set(this);
        for (int i = 0; i < languageButtons.Length && i < Localization.Langs.Count; i++)
        {
            string lang = Localization.Langs[i];
            languageButtons[i].Node.GetComponent<Button>()?.AddListener(() => ChooseLanguage(lang));
        }
    }

    public void ChooseLanguage(string lang)
    {
        AudioController.Instance?.SoundEffectButton();
        Localization.SetLang(lang);
        ShowChoice();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (image == null || e.PressedNode != image.Node) CloseWindow();
    }

    void ShowChoice()
    {
        for (int i = 0; i < languageButtons.Length && i < Localization.Langs.Count; i++)
            languageButtons[i].Tint = Localization.Langs[i] == Localization.CurrentLang ? chosenTint : otherTint;
    }

    protected override void OnOpenFunc() => ShowChoice();

    protected override void OnCloseFunc() { }
}
