namespace Masquerade.Game.Core;

/// <summary>A hero was bought in the shop; it is called when the shop closes. <paramref name="Free"/> for the free-hero row's three.</summary>
public readonly record struct HeroBought(int Hero, bool Free);
