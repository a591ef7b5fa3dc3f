namespace Masquerade.Game.Platform;

/// <summary>The store page address setting: only an absolute web address is ever handed to the opener.</summary>
public static class StorePageAddress
{
    public const string Default = "https://masquerade.example/store";

    public static bool IsValid(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && address!.Trim() == address && !address.StartsWith('-');
}
