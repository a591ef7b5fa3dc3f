using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>The activity reminders; the pointing hand they use lives on the tutorial's layer.</summary>
public static class RemindersBuilder
{
    public static void Build(Node main) => main.CreateChild("ActivityChecker").AddComponent<ActivityChecker>();
}
