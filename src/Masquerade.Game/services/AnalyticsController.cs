using Masquerade.Game.Platform;

namespace Masquerade.Game.Services;

/// <summary>The one front through which the game reports its analytics events.</summary>
public static class AnalyticsController
{
    sealed class State
    {
        public IAnalyticsService? Service;
    }

    /// <summary>The service in use; a local log in the data folder unless another is set (tests).</summary>
    public static IAnalyticsService Service
    {
        get
        {
            var s = Scene.Current.State<State>();
            return s.Service ??= new LocalAnalyticsService(Scene.Current);
        }
        set => Scene.Current.State<State>().Service = value;
    }

    public static void SendCustomEvent(string eventName) => Service.CustomEvent(eventName, null);

    public static void SendCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Service.CustomEvent(eventName, parameters);

    public static void TutorialStep(string step) => Service.TutorialStep(step);

    /// <summary>A mask level reached for the first time, reported to the game-analytics service.</summary>
    public static void LevelUp(int level, IReadOnlyDictionary<string, object> parameters) => Service.LevelUp(level, parameters);

    public static void CurrencyAccrual(long amount, string currencyName, int type) =>
        Service.CurrencyAccrual(amount, currencyName, type);

    public static void LogAttributionEvent(string eventToken) => Service.AttributionEvent(eventToken, null);

    /// <summary>The whip split test: which of the two whip buttons this player got.</summary>
    public static void SplitTestEvent(int option) =>
        Service.AttributionEvent("test_SplitTest", new Dictionary<string, string> { ["test_SplitTest"] = "split_" + option });
}
