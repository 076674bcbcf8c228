using System.Text;
using System.Text.Json;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>
/// The remote configuration page is made from the shipped settings: it lists every key a back end can set, with
/// the default that applies when it sets none. Run with JUSTSO_WRITE_DOCS=1 to write the page afresh.
/// </summary>
public sealed class RemoteConfigPageTests
{
    /// <summary>
    /// The empty line before the closing quotes gives the text its final line break, so the first
    /// row follows directly under the table's rule.
    /// </summary>
    const string Header = """
        # Remote configuration

        A back end can set any of these keys; each holds its default until it does. The list is made from the shipped
        settings (`content/settings/FirebaseSettingsData.json` for the game's keys, `AdSettingsData.json` for the
        toolkit's) by a test, which fails when the two drift apart. Texts are given as a back end would send them.
        `content/settings/remote-config.json` is the stand-in back end's answer as shipped; the keys it sets are marked.

        | key | default | set as shipped |
        |---|---|---|

        """;

    [Fact]
    public void The_page_lists_every_remote_key_with_its_shipped_default()
    {
        var page = Path.GetFullPath(Path.Combine(Repository.Content, "..", "docs", "remote-config.md"));
        var expected = Render();
        if (Environment.GetEnvironmentVariable("JUSTSO_WRITE_DOCS") == "1") File.WriteAllText(page, expected);
        Assert.Equal(expected, File.ReadAllText(page));
    }

    static string Render()
    {
        using var runtime = Headless.Create(Repository.Content);
        // The scope is entered before settings are loaded and, being declared later, is left
        // before the runtime is disposed.
        using var scope = runtime.Enter();
        var firebase = runtime.Assets.LoadSetting("FirebaseSettingsData", ToolkitJson.Default.FirebaseSettings) ?? throw new InvalidOperationException("The game's remote keys are not shipped.");
        using var answer = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Content, "settings", "remote-config.json")));
        // GetString throws on a number or a boolean, so the shipped answer must give its values as
        // strings; null becomes an empty text. A repeated key throws as well.
        var shipped = answer.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
        // Line breaks are forced to \n so that a source file checked out with other endings
        // renders the same page.
        var page = new StringBuilder(Header.ReplaceLineEndings("\n"));
        // Rows keep the order of the defaults, so moving an entry in the settings changes the page
        // too.
        foreach (var entry in firebase.GetDefaultRemoteConfig())
        {
            // A bar would end the table cell, so a|b is written as a\|b. An empty default is
            // spelled out, since an empty code span would show nothing.
            var value = entry.value.Length == 0 ? "(empty)" : $"`{entry.value.Replace("|", "\\|", StringComparison.Ordinal)}`";
            var set = shipped.TryGetValue(entry.key, out var given) ? $"`{given}`" : "";
            page.Append($"| `{entry.key}` | {value} | {set} |\n");
        }
        return page.ToString();
    }
}
