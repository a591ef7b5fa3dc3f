using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

/// <summary>A window of any kind that counts its opens, closes and refreshes.</summary>
public sealed class ProbeWindow : Window
{
    public WindowKind kind;
    public int opened, closed, refreshed;

    public override WindowKind Kind => kind;

    protected override void OnOpenFunc() => opened++;

    protected override void OnCloseFunc() => closed++;

    public bool Shown => Node.ActiveInHierarchy;

    /// <summary>A hidden window in the game's window layer, with the two animators every general window has.</summary>
    public static ProbeWindow Add(HeadlessGame game, string name, WindowType type = WindowType.General, WindowKind kind = WindowKind.Other)
    {
        game.Scene.MakeCurrent();
        var layer = NodeTree.Named(game.Scene.Root, "Windows")!;
        var node = layer.CreateChild(name);
        node.SetActive(false);
        var window = node.AddComponent(new ProbeWindow { type = type, kind = kind });
        window.flagAnimator = node.CreateChild("Flag").AddComponent<Animator>();
        window.elementsAnimator = node.CreateChild("Elements").AddComponent<Animator>();
        window.refreshEvent += () => window.refreshed++;
        return window;
    }
}
