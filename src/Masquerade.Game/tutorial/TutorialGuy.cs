using System.Collections;
using Masquerade.Game.Services;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// The guide who speaks the tutorial's lines: appears, says lines in a speech bubble, waits for a tap on the
/// tap area (or its skip delay) and leaves. The component sits on a layer that stays shown, so its routines
/// outlive the figure's hiding; the operations are class-wide and act on the scene's one guide.
/// </summary>
public sealed class TutorialGuy : Component
{
    public const string FigureKey = "Spines/Tutorial/guide";
    public const string BubbleBone = "popup_tutorial";

    public const string appearAnim = "appear";
    public const string waitAnim = "wait";
    public const string disappearAnim = "disappear";
    public const string SayGood = "say_good";
    public const string SayEvil = "say_evil";

    /// <summary>How long an emotion plays before the guide falls back to waiting.</summary>
    public const float EmotionDuration = 1.667f;

    /// <summary>After the first line starts, the appearance counts as done this much later.</summary>
    public const float AppearedPause = 0.5f;

    /// <summary>Physics steps a new line keeps its text on the bubble while the figure moves.</summary>
    public const int LineSteps = 50;

    /// <summary>The skip delay the script gives its lines.</summary>
    public const float SkipDelay = 3f;

    /// <summary>Physics steps a new line's bubble takes to pop out to its full size, and the size it pops from.</summary>
    public const int PopSteps = 12;
    public const float PopFrom = 0.6f;

    public float appearDuration = 1.333f;
    public float disappearDuration = 0.667f;

    /// <summary>The tap area (a scene value); hidden while the guide does not wait for a tap.</summary>
    public TutorialGuySwitcher? switcher;

    /// <summary>The guide's figure (a scene value); its node is hidden while the guide is away.</summary>
    public Figure? figure;

    /// <summary>The speech bubble and the line in it (scene values).</summary>
    public Node? bubble;
    public LocalizedText? speech;


    sealed class ClassState
    {
        public bool waitForSwitch;
        public bool replicEnded = true;
        public bool appeared;
        public bool disappeared = true;
    }

    static ClassState S => Scene.Current.State<ClassState>();

    /// <summary>The guide waits for a tap.</summary>
    public static bool waitForSwitch => S.waitForSwitch;

    /// <summary>The current line has finished.</summary>
    public static bool replicEnded => S.replicEnded;

    /// <summary>The guide has finished appearing.</summary>
    public static bool appeared => S.appeared;

    /// <summary>The guide has finished disappearing.</summary>
    public static bool disappeared => S.disappeared;

    /// <summary>The key of the line being said, or empty while the guide is away.</summary>
    public static string CurrentLine => Instance?._line ?? "";

    public static TutorialGuy? Instance => Single<TutorialGuy>.Get();

    Vec2 _bubbleStart, _bubbleScale, _boneStart;
    string _line = "";
    int _speechSize, _laidOut = -1;
    Routine? _show, _say, _leave, _autoAdvance;

    protected override void Awake()
    {
        Single<TutorialGuy>.Set(this);
        if (speech?.text is { } shown) _speechSize = shown.MaxFontSize;
        switcher?.Node.SetActive(false);
        if (bubble != null)
        {
            _bubbleStart = new Vec2(bubble.LocalPosition.X, bubble.LocalPosition.Y);
            _bubbleScale = bubble.Scale;
            bubble.SetActive(false);
        }
        if (figure != null && figure.HasBone(BubbleBone)) _boneStart = figure.BoneLocalPosition(BubbleBone);
        figure?.Node.SetActive(false);
    }

    // The text shows the line's key afresh when it first starts and on every change of language; it is broken
    // into rows again before it is drawn.
    protected override void LateUpdate()
    {
        if (speech?.text is { } shown && shown.Version != _laidOut) LayOutLine();
    }

    public static void Appear(string text, string emotion) => Instance?.BeginAppear(text, emotion, null);

    /// <summary>Appears, then advances the script after <paramref name="skipDelay"/> seconds unless tapped first.</summary>
    public static void Appear(string text, string emotion, float skipDelay) => Instance?.BeginAppear(text, emotion, skipDelay);

    public static void Replic(string text, string emotion) => Instance?.BeginLine(text, emotion, null);

    public static void Replic(string text, string emotion, float skipDelay) => Instance?.BeginLine(text, emotion, skipDelay);

    public static void Disappear() => Instance?.BeginLeave();

    /// <summary>The tap area is shown exactly while the guide waits; no longer waiting cancels a pending skip.</summary>
    public static void WaitingForSwitch(bool state)
    {
        S.waitForSwitch = state;
        var self = Instance;
        if (self == null) return;
        self.switcher?.Node.SetActive(state);
        if (!state) self.CancelAutoAdvance();
    }

    void BeginAppear(string text, string emotion, float? skipDelay)
    {
        CancelAutoAdvance();
        StopRoutine(_leave);
        StopRoutine(_show);
        _show = StartRoutine(IAppear(text, emotion, skipDelay));
    }

    IEnumerator IAppear(string text, string emotion, float? skipDelay)
    {
        var s = S;
        // The tap area covers the whole screen: shown while the guide arrives, it would take the press on the very
        // element the hand points at. It shows only while a tap is awaited.
        if (switcher != null)
        {
            switcher.Node.SetAsLastSibling();
            switcher.Node.SetActive(s.waitForSwitch);
        }
        s.appeared = false;
        s.disappeared = false;
        if (figure != null)
        {
            figure.Node.SetActive(true);
            figure.SetAnimation(0, appearAnim, false);
            figure.AddAnimation(0, waitAnim, true, appearDuration);
        }
        AudioController.Instance?.SoundEffect_tutorialCome();
        yield return Wait.Seconds(appearDuration);
        BeginLine(text, emotion, null);
        AudioController.Instance?.SoundEffect_tutorialTalk();
        yield return Wait.Seconds(AppearedPause);
        s.appeared = true;
        if (skipDelay is { } delay) StartAutoAdvance(delay);
    }

    void BeginLine(string text, string emotion, float? skipDelay)
    {
        // A new line is not skipped by the delay of the one before it; only its own delay, if it has one, runs.
        CancelAutoAdvance();
        StopRoutine(_say);
        _say = StartRoutine(ILine(text, emotion, skipDelay));
    }

    IEnumerator ILine(string text, string emotion, float? skipDelay)
    {
        S.replicEnded = false;
        _line = text;
        bubble?.SetActive(true);
        speech?.SetPhrase(text);
        LayOutLine();
        if (figure != null)
        {
            figure.SetAnimation(0, emotion, false);
            figure.AddAnimation(0, waitAnim, true, EmotionDuration);
        }
        for (int i = 0; i < LineSteps; i++)
        {
            KeepOnBubbleBone(Pop(i));
            yield return Wait.FixedStep;
        }
        S.replicEnded = true;
        if (skipDelay is { } delay) StartAutoAdvance(delay);
    }

    /// <summary>The bubble follows the figure's bubble bone, in place and in size, popping out by <paramref name="pop"/>.</summary>
    void KeepOnBubbleBone(float pop)
    {
        if (bubble == null || figure == null || !figure.HasBone(BubbleBone)) return;
        var now = figure.BoneLocalPosition(BubbleBone);
        var at = _bubbleStart + (now - _boneStart);
        bubble.LocalPosition = new Vec3(at.X, at.Y, bubble.LocalPosition.Z);
        var scale = figure.Node.Scale;
        bubble.Scale = new Vec2(_bubbleScale.X * scale.X * pop, _bubbleScale.Y * scale.Y * pop);
    }

    /// <summary>The bubble's size in step <paramref name="step"/> of a new line: out past its size and back.</summary>
    static float Pop(int step)
    {
        if (step >= PopSteps) return 1f;
        float t = (step + 1f) / PopSteps, back = 1.7f;
        float eased = 1f + (back + 1f) * MathF.Pow(t - 1f, 3f) + back * MathF.Pow(t - 1f, 2f);
        return PopFrom + (1f - PopFrom) * eased;
    }

    /// <summary>Breaks the current line into rows that fill the bubble.</summary>
    void LayOutLine()
    {
        if (_line.Length == 0 || speech?.text is not { } shown) return;
        SpeechWrap.Fit(shown, Localization.Get(_line), _speechSize, FontMetrics.Current);
        _laidOut = shown.Version;
    }

    void BeginLeave()
    {
        // A guide who is not there has nowhere to leave from, and no goodbye to play.
        if (S.disappeared && figure is { Node.ActiveSelf: false }) return;
        CancelAutoAdvance();
        StopRoutine(_show);
        StopRoutine(_say);
        StopRoutine(_leave);
        _leave = StartRoutine(ILeave());
    }

    IEnumerator ILeave()
    {
        S.disappeared = false;
        // The line goes with the guide's first move away; the figure takes its time to leave.
        bubble?.SetActive(false);
        figure?.SetAnimation(0, disappearAnim, false);
        AudioController.Instance?.SoundEffect_tutorialAway();
        yield return Wait.Seconds(disappearDuration);
        switcher?.Node.SetActive(false);
        figure?.Node.SetActive(false);
        _line = "";
        S.disappeared = true;
    }

    void StartAutoAdvance(float seconds)
    {
        CancelAutoAdvance();
        _autoAdvance = StartRoutine(IAutoAdvance(seconds));
    }

    void CancelAutoAdvance()
    {
        StopRoutine(_autoAdvance);
        _autoAdvance = null;
    }

    static IEnumerator IAutoAdvance(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (S.waitForSwitch) TutorialController.SwitchTutorial();
    }
}
