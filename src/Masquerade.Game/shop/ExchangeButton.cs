using System.Collections;

namespace Masquerade.Game.Shop;

/// <summary>
/// Makes a button of the exchange repeat its operation every frame once it has been held for half a second. The
/// button's own click, on release, runs the operation once more.
/// </summary>
public sealed class ExchangeButton : Component
{
    public const float HoldDelay = 0.5f;

    public Button? button;

    /// <summary>The name of the exchange operation the button runs.</summary>
    public string func = "";

    public bool isDelayOver;

    Routine? holdCoroutine;
    bool _held;

    protected override void Update()
    {
        bool pressed = button is { IsPressed: true };
        if (pressed && !_held) Down();
        else if (!pressed && _held) Up();
        if (isDelayOver && func.Length > 0 && pressed) ExchangeController.Instance?.Run(func);
    }

    void Down()
    {
        _held = true;
        Scene.Log.Info("Down on " + Node.Name);
        var audio = Services.AudioController.Instance;
        audio?.SoundEffectButton();
        if (audio != null) audio.muteButton = true;
        StopRoutine(holdCoroutine);
        holdCoroutine = StartRoutine(IHold());
    }

    IEnumerator IHold()
    {
        yield return Wait.Seconds(HoldDelay);
        Scene.Log.Info("Delay ended");
        isDelayOver = true;
    }

    void Up()
    {
        _held = false;
        Scene.Log.Info("Up on " + Node.Name);
        StopRoutine(holdCoroutine);
        holdCoroutine = null;
        isDelayOver = false;
        var audio = Services.AudioController.Instance;
        if (audio != null) audio.muteButton = false;
    }

    protected override void OnDisable()
    {
        if (_held) Up();
    }
}
