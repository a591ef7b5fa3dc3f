namespace Masquerade.Engine;

/// <summary>A named moment of an animation, in seconds from its start ("hit", "dig", "reward_give", ...).</summary>
public readonly record struct FigureEvent(float Time, string Name);
