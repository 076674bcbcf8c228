using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Game.Flow;

/// <summary>
/// Whether the debug aids are offered: only in a run with the host's debug switch, and only while the common
/// settings' switches leave them on. Before the common settings are read the host's switch alone decides.
/// </summary>
public static class DebugSwitches
{
    static bool HostDebug => Runtime.Current.Services.Debug;

    /// <summary>The pause popup's debug and cheat-win buttons and the frame counter.</summary>
    public static bool InGame => HostDebug && !ZuCommonConst.DisableAllDebugMode && !ZuCommonConst.DisableInGameDebug;

    /// <summary>The settings popup's debug button.</summary>
    public static bool InSettings => HostDebug && !ZuCommonConst.DisableInGameDebug;
}
