using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>The platform services that live in the scene: local notifications.</summary>
public static class ServicesBuilder
{
    public static void Build(Node main, HeadlessOptions options)
    {
        var node = main.CreateChild("Services");
        node.AddComponent<NotificationsController>().desktop = options.Notifier?.Invoke(main.Scene.Log);
    }
}
