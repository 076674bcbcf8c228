/*
 * Checks the exact marked-up text that ZuDebugLog calls leave in the runtime's log. The calls are
 * stored as delegates, because they have to run inside the runtime entered by the test and not
 * while the theory data is built.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class DebugLogTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());

    public void Dispose() => runtime.Dispose();

    public static TheoryData<Action, string> Lines => new()
    {
        { () => ZuDebugLog.LogDebugGameProces("Common", "Initialize Helper"), "[<color=green>Common</color>] <color=white>Initialize Helper</color>" },
        { () => ZuDebugLog.LogDebug(null), "<color=white></color>" },
        { () => ZuDebugLog.LogDebug("Ads", "loaded"), "[<color=yellow>Ads</color>] <color=white>loaded</color>" },
        { () => ZuDebugLog.LogDebug("Ads", "loaded", "unit"), "[<color=orange>Ads</color>] <color=yellow>loaded : unit</color>" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_form_writes_one_tagged_line(Action write, string line)
    {
        using (runtime.Enter())
        {
            write();
            // A null text must add nothing here, or the single-line check below fails.
            ScreenWriter.Write(null);
        }
        Assert.Equal(line, Assert.Single(runtime.Log.Lines).Text);
    }
}
