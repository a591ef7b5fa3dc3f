namespace Masquerade.Game.Platform;

/// <summary>The channel notifications are posted on, with how they are presented.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public bool ShowsBadge { get; init; }
    public bool Lights { get; init; }
    public bool Vibrates { get; init; }
}
