/*
 * Gives each kind of event its own call, which LocalAnalyticsService logs as a JSON line.
 */
namespace Masquerade.Game.Platform;

/// <summary>Where the game's analytics events go.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// In LocalAnalyticsService, int and long values stay numbers, others become text.
    /// </summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters);
    void TutorialStep(string step);
    void LevelUp(int level, IReadOnlyDictionary<string, object>? parameters);
    void CurrencyAccrual(long amount, string currencyName, int accrualType);
    void AttributionEvent(string token, IReadOnlyDictionary<string, string>? callbackParameters);
}
