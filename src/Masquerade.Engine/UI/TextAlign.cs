/*
 * Horizontal alignment choices, held by Text.Align.
 */
namespace Masquerade.Engine;

/// <summary>
/// Left is the zero default, but Text starts at Center.
/// </summary>
public enum TextAlign { Left, Center, Right }
