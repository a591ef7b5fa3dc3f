namespace Masquerade.Game.Platform;

/// <summary>
/// One scheduled notification: its kind's identifier, the texts already in the language of the moment it was
/// scheduled, the local delivery time and its icons.
/// </summary>
public sealed record LocalNotification(int Id, string Title, string Body, DateTime DeliveryTime, string SmallIcon, string LargeIcon);
