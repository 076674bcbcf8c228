using JustSo.Engine;

namespace JustSo.Desktop.Wiring;

/// <summary>
/// Opens web pages and the game's own shipped pages, nothing else: the address is checked here and handed to
/// the system's opener as a whole, never to a shell.
/// </summary>
public sealed class AddressOpener(Assets assets, Func<string, bool> launch) : IUrlOpener
{
    public bool Open(string address) => Check(address) is { } safe && launch(safe);

    /// <summary>The address to hand on, or null when it is neither http(s) nor a regular file under the content folder,
    /// links resolved.</summary>
    public string? Check(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return null;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return string.IsNullOrEmpty(uri.Host) ? null : uri.AbsoluteUri;
            if (!uri.IsFile) return null;
            return ShippedPage(Path.GetRelativePath(assets.Root, uri.LocalPath));
        }
        return ShippedPage(address);
    }

    // Where the page really lies is what is handed on: a link inside the content folder that leads out of it is
    // no shipped page.
    string? ShippedPage(string contentPath) => assets.Locate(contentPath) is { } real ? new Uri(real).AbsoluteUri : null;
}
