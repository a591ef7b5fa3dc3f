namespace Masquerade.Game.Battle;

/// <summary>
/// The developer's key of the fight (space in the window): a press is kept until the level controller reads
/// it, which it does only in a developer run.
/// </summary>
public static class TestAidKey
{
    sealed class State
    {
        public bool pressed;
    }

    public static void Press() => Scene.Current.State<State>().pressed = true;

    /// <summary>True once per press.</summary>
    public static bool Consume()
    {
        var state = Scene.Current.State<State>();
        bool pressed = state.pressed;
        state.pressed = false;
        return pressed;
    }
}
