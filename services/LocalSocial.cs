/*
 * Logs app events, link shares and uploads under one service name, and saves each upload's bytes
 * as a numbered file in the shared folder. The log line is written during the call; the file
 * follows on a background task chained to the one before, so files are written one at a time in
 * call order. Results come back through the runtime's Post. LocalServices disposes this before the
 * event log, which waits for the last file.
 */
using System.Globalization;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services;

/// <summary>The social stand-in: app events go to the event log, shared pictures into the data folder.</summary>
public sealed class LocalSocial(EventLog log, string dataFolder) : ISocialSdk, IDisposable
{
    /// <summary>
    /// LocalReview logs its review event under this name too.
    /// </summary>
    public const string Service = "social";
    public const string SharedFolder = "shared";

    int uploads;

    /// <summary>The last picture being written; each waits for the one before.</summary>
    Task writing = Task.CompletedTask;

    /// <summary>Waits for the pictures being written to reach the disk.</summary>
    public void Dispose() => writing.Wait();

    public bool IsInitialized { get; private set; }

    public bool AdvertiserTrackingEnabled { private get; set; }

    public void Init(Action onInit, Action<bool> onHideGame)
    {
        // True as soon as Init is called, so onInit already sees it set.
        IsInitialized = true;
        Runtime.Current.Post(onInit);
    }

    public void ActivateApp() => Write("activate_app", []);

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        Write(name, (parameters ?? new Dictionary<string, object>()).Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    public void ShareLink(Uri contentUrl, string contentTitle, string description, Uri? photoUrl, Action<SocialResult> done)
    {
        Write("share_link", [new("url", contentUrl.AbsoluteUri), new("title", contentTitle), new("description", description), new("photo", photoUrl?.AbsoluteUri)]);
        Runtime.Current.Post(() => done(new SocialResult(false, null, "{\"post_id\":\"local\"}")));
    }

    public void Upload(string path, string method, string field, string fileName, byte[] data, Action<SocialResult?> done)
    {
        var runtime = Runtime.Current;
        // Counted in the call, not in the task, so numbers follow call order: "pic.png" uploaded
        // twice gives 001-pic.png, then 002-pic.png.
        var number = ++uploads;
        var folder = Path.Combine(dataFolder, SharedFolder);
        var file = Path.Combine(folder, number.ToString("D3", CultureInfo.InvariantCulture) + "-" + Path.GetFileName(fileName));
        Write("upload", [new("path", path), new("method", method), new("field", field), new("file", Path.GetRelativePath(dataFolder, file)), new("bytes", data.Length)]);
        // The bytes are read only when this write's turn comes, so the caller must leave the array
        // unchanged until done is called.
        writing = writing.ContinueWith(_ =>
        {
            SocialResult result;
            try
            {
                Directory.CreateDirectory(folder);
                // A pipe in the file's place would hold the writer for ever.
                if (OutsideFile.Obstacle(file) is { } obstacle) throw new IOException($"{Path.GetFileName(file)} is {obstacle}");
                File.WriteAllBytes(file, data);
                result = new SocialResult(false, null, "{\"id\":\"" + number.ToString(CultureInfo.InvariantCulture) + "\"}");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A failed write still reaches done, with the message as its error, and the chain
                // goes on to the next picture.
                result = new SocialResult(false, exception.Message, "");
            }
            runtime.Post(() => done(result));
        }, TaskScheduler.Default);
    }

    void Write(string name, IEnumerable<KeyValuePair<string, object?>> parameters) => log.Write(Runtime.Current.Clock.UtcNow, Service, name, parameters);
}
