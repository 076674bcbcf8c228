using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Downloads a text, such as the ad-order file.</summary>
public sealed class FileLoader
{
    static readonly TimeSpan DownloadLimit = TimeSpan.FromSeconds(30);

    string? result;

    public string? GetResult() => result;

    /// <summary>A routine that downloads <paramref name="url"/>; only a successful answer becomes the result.</summary>
    public IEnumerator LoadFile(string url, bool debug)
    {
        var runtime = Runtime.Current;
        WebResult? answer = null;
        runtime.Web.Get(runtime, url, DownloadLimit, r => answer = r);
        while (answer == null) yield return null;
        // An error page is not the file: taking its body could switch every ad type off.
        if (answer.Success) result = answer.Text;
        else if (debug) runtime.Log.Warning("Could not download config file " + answer.Error);
    }
}

/// <summary>Layer and tag names of the scene set-up.</summary>
public static class PhysicsHelper
{
    public const string LAYER_LAND = "Land";
    public const string LAYER_DEFAULT = "Default";
    public const string TAG_PLAYER = "Player";
    public const string TAG_NURSE = "Nurse";
    public const string TAG_VISITOR = "Visitor";

    public static void Init() { }
}

/// <summary>Marks a field that should hold a colour; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequireColorAttribute(string name) : Attribute
{
    public string name { get; } = name;
}
