/*
 * Checks which addresses AddressOpener passes on to its launcher and what Open returns for them.
 * The constructor builds a content folder with one real page, a file outside it and links leading
 * out; the launch callback just records, so no browser starts.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;

namespace JustSo.Game.Tests.Desktop;

public sealed class AddressOpenerTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("opener").FullName;
    readonly List<string> launched = [];

    string content => Path.Combine(root, "content");

    public AddressOpenerTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "pages"));
        File.WriteAllText(Path.Combine(content, "pages", "privacy.html"), "<p>privacy</p>");
        // This file exists right beside the content folder, so "../secret.html" has to be refused
        // for where it lies, not for being missing.
        File.WriteAllText(Path.Combine(root, "secret.html"), "secret");
        // Links inside the content folder that lead out of it, to a file and to a folder.
        File.CreateSymbolicLink(Path.Combine(content, "pages", "linked.html"), Path.Combine(root, "secret.html"));
        // Through this link "shelf/secret.html" names an existing file while its text stays inside
        // the content folder.
        Directory.CreateSymbolicLink(Path.Combine(content, "shelf"), root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// PAGE stands for the file address of the privacy page, known once the temporary folder
    /// exists. A null means refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?a=1&b=2", "https://example.com/terms?a=1&b=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("pages/privacy.html", "PAGE")]
    [InlineData("PAGE", "PAGE")]
    [InlineData("pages/missing.html", null)]
    [InlineData("../secret.html", null)]
    [InlineData("pages/linked.html", null)]
    [InlineData("shelf/secret.html", null)]
    [InlineData("pages", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("https://example.com/\nrm -rf ~", null)]
    [InlineData("", null)]
    public void Only_web_pages_and_the_game_s_shipped_pages_are_opened(string address, string? opened)
    {
        var page = new Uri(Path.Combine(content, "pages", "privacy.html")).AbsoluteUri;
        var opener = new AddressOpener(new Assets(content), a => { launched.Add(a); return true; });

        var result = opener.Open(address.Replace("PAGE", page));

        Assert.Equal(opened != null, result);
        // The whole list is compared, so a refused address that is launched, or an accepted one
        // launched twice, fails.
        Assert.Equal(opened == null ? [] : [opened.Replace("PAGE", page)], launched);
    }
}
