/*
 * Walks up from the test output folder to the nearest parent holding JustSo.slnx, anew at every
 * read, and throws if it reaches the top without finding one.
 */
namespace JustSo.Toolkit.Tests.Ads;

/// <summary>Finds the repository's own folders from the test output folder.</summary>
static class Repository
{
    public static string Content => Path.Combine(Root, "content");

    static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "JustSo.slnx"))) return folder.FullName;
            throw new DirectoryNotFoundException("the repository root is not above the test output");
        }
    }
}
