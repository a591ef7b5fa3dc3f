namespace Masquerade.Game.Platform;

/// <summary>How many times the game has been started with this data folder, this start included.</summary>
public static class AppLaunches
{
    public const string PrefKey = "launch_count";

    sealed class State
    {
        public int count;
    }

    public static int Count => Scene.Current.State<State>().count;

    /// <summary>Counts this start once per scene; a stored count that is not a sane number starts over.</summary>
    public static void CountThisStart()
    {
        var state = Scene.Current.State<State>();
        if (state.count > 0) return;
        var prefs = Scene.Current.Prefs;
        int before = prefs.GetInt(PrefKey, 0);
        state.count = before is >= 0 and < int.MaxValue ? before + 1 : 1;
        prefs.SetInt(PrefKey, state.count);
        prefs.Save();
    }
}
