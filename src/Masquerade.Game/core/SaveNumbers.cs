namespace Masquerade.Game.Core;

/// <summary>Amounts read back from a save; the reader has already set aside files with unreadable numbers.</summary>
public static class SaveNumbers
{
    /// <summary>The amount of a saved decimal text; an absent or empty text is 0.</summary>
    public static BigInt Parse(string? text) =>
        !string.IsNullOrWhiteSpace(text) && BigIntText.TryParse(text, out var value) ? value : BigInt.Zero;
}
