namespace Masquerade.Game.Platform;

/// <summary>The channel notifications are posted on. A desktop knows no badges, lights or vibration; the channel is its name.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
