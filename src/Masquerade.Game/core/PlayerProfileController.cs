/*
 * Drives a three-tab window whose state is currentIndex. Awake wires the sliders and tab buttons,
 * Start puts the tabs into a known state, and later changes of tab go through SwitchTab, which
 * updates the look, the effect mute and the text of tab 2. Update polls the game controller for
 * level and experience while tab 0 is selected. Slider moves go straight to the audio controller,
 * and closing the window saves the preferences.
 */
using System.Globalization;
using System.Reflection;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Core;

/// <summary>
/// The player profile window: tab 0 shows the player level and experience, tab 1 the music and effect sliders,
/// tab 2 the user id and the version. A switch to tab 0 or 1 mutes the play-field effects; tab 2 lets them sound.
/// </summary>
public sealed class PlayerProfileController : Window
{
    public const int TabCount = 3;

    public Image[] tabButtons = [];
    public string activeButton = "", inactiveButton = "";
    public Node[] tabObjects = [];
    public Text? expText, levelText;
    public Slider? musicSlider, soundSlider;
    public Text? userIdText, versionText;

    /// <summary>Shown on the sound tab while the mute key has silenced everything.</summary>
    public Node? mutedNote;

    int currentIndex;
    /// <summary>
    /// The last values written to the texts. Starting at -1 makes the first Update see a difference
    /// even when the real value is 0.
    /// </summary>
    BigInt _shownExp = -1, _shownNeed = -1;
    int _shownLevel = -1;

    public static PlayerProfileController? Instance => Single<PlayerProfileController>.Get();

    public int CurrentIndex => currentIndex;

    /// <summary>The application's version: the game's assembly version without its build metadata.</summary>
    public static string ApplicationVersion { get; } = ReadVersion();

    static string ReadVersion()
    {
        var assembly = typeof(PlayerProfileController).Assembly;
        string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(version)) return "0";
        // Build metadata follows a plus sign, so "1.2.0+abc" becomes "1.2.0"; a text without one
        // is returned whole.
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? version[..plus] : version;
    }

    protected override void Awake()
    {
        Single<PlayerProfileController>.Set(this);
        if (musicSlider != null) musicSlider.ValueChanged += _ => ChangeMusic(musicSlider);
        if (soundSlider != null) soundSlider.ValueChanged += _ => ChangeSound(soundSlider);
        for (int i = 0; i < tabButtons.Length; i++)
        {
            // Each listener needs its own copy: a for loop has a single i, which would equal
            // tabButtons.Length by the time a button is pressed.
            int index = i;
            tabButtons[i].Node.GetComponent<Button>()?.AddListener(() => SwitchTab(index));
        }
    }

    protected override void Start()
    {
        foreach (var tab in tabObjects) tab.SetActive(false);
        // SwitchTab changes the look only when the index differs from the current one. Since the
        // loop above has hidden all tab objects, pretending tab 1 is selected forces tab 0 to be
        // shown.
        currentIndex = 1;
        SwitchTab(0);
    }

    public void OpenProfileWindow()
    {
        Scene.Log.Info("OPEN");
        if (Node.ActiveSelf) return;
        OpenWindow();
        if (currentIndex != 0) SwitchTab(0);
    }

    public void CloseProfileWindow()
    {
        if (Node.ActiveSelf) CloseWindow();
    }

    public void SwitchTab(int index)
    {
        if (index < 0 || index >= TabCount) return;
        var audio = AudioController.Instance;
        if (index != currentIndex)
        {
            audio?.SoundEffectShop_SwitchTab();
            // Mutes for whichever tab is chosen; for tab 2 the block below lifts it again in the
            // same call, so that block must come after this one.
            audio?.MuteSound(true);
            Look(currentIndex, false);
            Look(index, true);
            currentIndex = index;
        }
        // Outside the change check, so pressing tab 2 while it is already selected sets its texts
        // and lifts the mute again.
        if (currentIndex == 2)
        {
            audio?.MuteSound(false);
            if (userIdText != null) LocalizedText.Of(userIdText).SetPhrase(TextKeys.ProfileUserId);
            if (versionText != null) LocalizedText.Of(versionText).SetFormat(TextKeys.ProfileVersion, ApplicationVersion);
        }
    }

    void Look(int tab, bool selected)
    {
        // Either array may be shorter than TabCount; a tab without a button or an object just
        // skips that half.
        if (tab < tabButtons.Length) tabButtons[tab].Sprite = selected ? activeButton : inactiveButton;
        if (tab < tabObjects.Length) tabObjects[tab].SetActive(selected);
    }

    public void ChangeSound(Slider slider) => AudioController.Instance?.ChangeSoundVolume(slider.Value);

    public void ChangeMusic(Slider slider) => AudioController.Instance?.ChangeMusicVolume(slider.Value);

    protected override void Update()
    {
        var audio = AudioController.Instance;
        if (mutedNote != null && audio != null && mutedNote.ActiveSelf != audio.Muted) mutedNote.SetActive(audio.Muted);
        // The mute note above is kept current on every tab, but the numbers are needed only on tab
        // 0.
        if (currentIndex != 0) return;
        var game = GameController.Instance;
        if (game == null) return;
        // Full decimal numbers, rebuilt only when they change.
        if (expText != null && (game.ExpCurrent != _shownExp || game.ExpNeed != _shownNeed))
        {
            _shownExp = game.ExpCurrent;
            _shownNeed = game.ExpNeed;
            expText.Content = _shownExp.ToString(CultureInfo.InvariantCulture) + "/" + _shownNeed.ToString(CultureInfo.InvariantCulture);
        }
        if (levelText != null && game.PlayerLevelCurrent != _shownLevel)
        {
            _shownLevel = game.PlayerLevelCurrent;
            levelText.Content = _shownLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnOpenFunc()
    {
        var audio = AudioController.Instance;
        if (audio == null) return;
        // Sets the slider without raising ValueChanged, which would send the volume just read back
        // to the audio controller through ChangeSound.
        soundSlider?.SetValueWithoutNotify(audio.SoundVolume);
        musicSlider?.SetValueWithoutNotify(audio.MusicVolume);
    }

    // The volumes are written at once, not only at the next loss of focus.
    protected override void OnCloseFunc() => Scene.Prefs.Save();
}
