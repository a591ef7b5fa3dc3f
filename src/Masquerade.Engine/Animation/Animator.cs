namespace Masquerade.Engine;

/// <summary>
/// Parameters for a canned animation ("closeTrigger", "fade", "buff"): triggers, booleans, floats and a
/// named state. It plays nothing itself; the renderer turns these into tweens.
/// </summary>
public sealed class Animator : Component
{
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>The state last played; empty before any.</summary>
    public string State { get; private set; } = "";

    /// <summary>Game time at which <see cref="State"/> was played, for tweens that run from it.</summary>
    public double StateStartTime { get; private set; }

    public event Action<string>? TriggerSet;

    public event Action<string>? StatePlayed;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        TriggerSet?.Invoke(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);

    /// <summary>True once per setting of the trigger: reading it clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Starts the named state from its beginning, also when it is already the state.</summary>
    public void Play(string state)
    {
        State = state ?? "";
        StateStartTime = NodeOrNull?.Scene.Time.TimeExact ?? 0d;
        StatePlayed?.Invoke(State);
    }
}
