/*
 * Stands in for the analytics service once a test assigns it to AnalyticsController.Service:
 * CustomEvent adds to both lists, so equal indexes belong to one event, and an event without
 * parameters keeps its null.
 */
using Masquerade.Game.Platform;

namespace Masquerade.Tests.Boosts;

/// <summary>An analytics service that keeps the names of the custom events sent, and their parameters.</summary>
public sealed class EventRecorder : IAnalyticsService
{
    public List<string> Names { get; } = new();
    public List<IReadOnlyDictionary<string, object>?> Parameters { get; } = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        Names.Add(name);
        Parameters.Add(parameters);
    }

    /// <summary>
    /// These calls leave no trace in the lists.
    /// </summary>
    public void TutorialStep(string step) { }
    public void LevelUp(int level, IReadOnlyDictionary<string, object>? parameters) { }
    public void CurrencyAccrual(long amount, string currencyName, int accrualType) { }
    public void AttributionEvent(string token, IReadOnlyDictionary<string, string>? callbackParameters) { }
}
