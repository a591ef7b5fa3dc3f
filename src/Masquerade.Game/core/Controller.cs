namespace Masquerade.Game.Core;

/// <summary>The common base of the objects whose state the save system writes.</summary>
public abstract class Controller : Component;
