namespace Masquerade.Engine;

/// <summary>The time of one scene: scaled game time, frame time, fixed step, real time, frame count.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    double _time;
    double _fixedTime;
    double _realtime;

    /// <summary>Scaled game time at the current frame, in seconds.</summary>
    public float time => (float)_time;

    /// <summary>Game time as a double, for long runs where float precision would drift.</summary>
    public double TimeExact => _time;

    /// <summary>Scaled frame time; inside a fixed step this is the fixed step.</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float fixedDeltaTime => FixedDeltaTime;

    public float fixedTime => (float)_fixedTime;

    public float realtimeSinceStartup => (float)_realtime;

    public double RealtimeExact => _realtime;

    public int frameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public float timeScale { get; set; } = 1f;

    public bool InFixedStep { get; private set; }

    float _frameDelta;

    /// <summary>True from the start of a frame to its end; false in code run between frames (set-up, tests).</summary>
    internal bool InFrame { get; private set; }

    internal void BeginFrame(float unscaledDt)
    {
        InFrame = true;
        unscaledDeltaTime = unscaledDt;
        _frameDelta = unscaledDt * timeScale;
        deltaTime = _frameDelta;
        _time += _frameDelta;
        _realtime += unscaledDt;
    }

    /// <summary>True while another fixed step fits into the game time that has passed.</summary>
    internal bool NextFixedStepDue() => _fixedTime + FixedDeltaTime <= _time + 1e-9;

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        deltaTime = FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        deltaTime = _frameDelta;
    }

    internal void EndFrame()
    {
        frameCount++;
        InFrame = false;
    }
}
