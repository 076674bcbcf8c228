using System.Diagnostics;
using JustSo.Engine;

namespace JustSo.Engine.Tests.Storage;

/// <summary>
/// The test assembly run as a program: <c>dotnet JustSo.Engine.Tests.dll save-forever DIR</c> takes the data
/// folder and saves a growing counter as fast as it can, printing each saved value, until it is killed.
/// </summary>
public static class ChildProcess
{
    public const string SaveForever = "save-forever";

    /// <summary>Exit code of a child that found its folder taken or its store unreadable.</summary>
    public const int Refused = 3;

    public static int Main(string[] args)
    {
        if (args is not [SaveForever, var folder]) return 0;
        using var folderLock = DataFolderLock.TryTake(folder);
        if (folderLock == null) return Refused;
        using var file = new PreferenceFile(folder);
        var values = file.Load();
        if (Directory.GetFiles(folder, "*.damaged*").Length > 0) return Refused;
        var count = values.TryGetValue("count", out var stored) ? stored.Number ?? 0 : 0;
        while (true)
        {
            count++;
            values["count"] = PreferenceValue.Of(count);
            // A longer text makes the file span more than one write, so a kill can land inside it.
            values["note"] = PreferenceValue.Of(new string('x', (int)(count % 5000)));
            file.Flush(values);
            Console.Out.WriteLine(count);
            Console.Out.Flush();
        }
    }

    /// <summary>Starts the child on <paramref name="folder"/>, reading what it prints.</summary>
    public static Process Start(string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        info.ArgumentList.Add(SaveForever);
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("the child did not start");
    }
}
