using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Battle;

/// <summary>
/// The strip above the fight: an icon per normal stage of the level and one for the boss, telling won stages,
/// the current one and those to come apart, with the level's caption. The level controller calls it whenever
/// the level or the stage changes.
/// </summary>
public sealed class LevelProgressionController : Component
{
    /// <summary>The normal-stage icons in order; at least one per normal stage of the longest level.</summary>
    public readonly List<LevelProgressionIcon> icons = new();

    public LevelProgressionIcon? lastIcon;
    public Text? currentLevelText;

    /// <summary>The node of the icons, shown and hidden with the caption.</summary>
    public Node? strip;

    public static LevelProgressionController? Instance => Single<LevelProgressionController>.Get();

    static GameLevelController? Level => GameLevelController.Instance;

    int stageAmount => Level?.stageAmount ?? 0;

    int currentIndex => (Level?.stageCurrent ?? 1) - 1;

    protected override void Awake() => Single<LevelProgressionController>.Set(this);

    protected override void Start()
    {
        if (GameController.Instance?.TutorialFirst == true) SetProgressionActive(false);
    }

    /// <summary>A fresh level of <paramref name="amount"/> stages, the first one current.</summary>
    public void NewLevel(int amount) => Fresh(amount, currentIndex);

    /// <summary>A level restarted after a lost boss fight; the level controller's stage is 0 meanwhile.</summary>
    public void ReloadLevel(int amount) => Fresh(amount, currentIndex + 1);

    void Fresh(int amount, int current)
    {
        HideIcons();
        for (int i = 0; i <= amount - 2 && i < icons.Count; i++) icons[i].SetupIcon();
        Icon(current)?.CurrentIcon();
        lastIcon?.SetupIcon();
        WriteCaption();
    }

    /// <summary>A level in progress: stage <paramref name="current"/> of <paramref name="amount"/>.</summary>
    public void LoadLevel(int current, int amount)
    {
        HideIcons();
        for (int i = 0; i <= amount - 2 && i < icons.Count; i++) icons[i].SetupIcon();
        for (int i = 0; i <= current - 2 && i < icons.Count; i++) icons[i].StagePassed();
        lastIcon?.SetupIcon();
        MarkCurrent();
        WriteCaption();
    }

    /// <summary>The stages before the current one are won; the current one is marked.</summary>
    public void NextStage()
    {
        for (int i = 0; i <= currentIndex - 1 && i < icons.Count; i++) icons[i].StagePassed();
        MarkCurrent();
        WriteCaption();
    }

    void MarkCurrent()
    {
        if (stageAmount == currentIndex + 1) lastIcon?.CurrentIcon();
        else Icon(currentIndex)?.CurrentIcon();
    }

    /// <summary>Shows or hides the strip and the caption together (the tutorial).</summary>
    public void SetProgressionActive(bool value) => ChangeObjectState(value);

    /// <summary>Shows or hides the strip and the caption together (the summon-boss button).</summary>
    public void ChangeObjectState(bool state)
    {
        strip?.SetActive(state);
        currentLevelText?.Node.SetActive(state);
    }

    void HideIcons()
    {
        foreach (var icon in icons) icon.Node.SetActive(false);
    }

    LevelProgressionIcon? Icon(int index) => index >= 0 && index < icons.Count ? icons[index] : null;

    void WriteCaption()
    {
        if (currentLevelText == null) return;
        int level = Level?.gameLevelCurrent ?? 0;
        LocalizedText.Of(currentLevelText).SetFormat(TextKeys.GameLevelCaption, level.ToString(CultureInfo.InvariantCulture));
    }
}
