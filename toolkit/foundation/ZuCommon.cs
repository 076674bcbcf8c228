using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The toolkit's common service: reads "CommonSettingsData" once, owns the overlay canvas and runs the
/// once-a-second connectivity monitor whose last result the ad and analytics modules read.
/// </summary>
public sealed class ZuCommon : Component
{
    /// <summary>Game seconds between two ticks of the monitor.</summary>
    const float TickSeconds = 1.0f;

    static readonly RuntimeLocal<ZuCommon> instance = new();
    static readonly RuntimeLocal<ZuCommonCanvas> ui = new();
    static readonly RuntimeValue<bool> initialized = new();

    public CommonSettings commonSettings = new();
    public ConnectionResult connectionResult = ConnectionResult.Working;
    public float lastTimeCheckInternetConnection;
    float _tickOne;

    /// <summary>The live service, created with its overlay canvas on first use.</summary>
    public static ZuCommon Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var runtime = Runtime.Current;
            var node = new Node("ZuCommon");
            runtime.Scenes.Keep(node);
            var common = node.Add<ZuCommon>();
            instance.Value = common;
            var canvas = ZuCommonCanvas.Create(node);
            ui.Value = canvas;
            return common;
        }
    }

    /// <summary>The overlay canvas with the loading popup and the toast.</summary>
    public static ZuCommonCanvas UI
    {
        get
        {
            if (instance.Value == null) _ = Instance;
            return ui.Value!;
        }
    }

    /// <summary>True when the monitor is off or its last result is Working; never probes.</summary>
    public static bool IsInternetAvailability() =>
        !ZuCommonConfig.EnableNetworkReachable || instance.Value is not { } common || common.connectionResult == ConnectionResult.Working;

    /// <summary>Reads the setting asset and publishes its switches, once per run.</summary>
    public void Initialize()
    {
        if (initialized.Value) return;
        LogDebugGameProces("Common", "Initialize Helper");
        initialized.Value = true;
        commonSettings = ToolkitSettings.Load("CommonSettingsData", ToolkitJson.Default.CommonSettings)
            ?? MissingSettings();
        // A run without the host's debug switch is a product build whatever the asset says.
        var product = commonSettings.EnableProductBuild || !Runtime.Services.Debug;
        ZuCommonConst.EnableProductBuild = product;
        ZuCommonConst.DisableAllDebugLog = product || commonSettings.DisableAllDebugLog;
        ZuCommonConst.DisableAllDebugMode = product || commonSettings.DisableAllDebugMode;
        ZuCommonConst.DisableInGameDebug = product || commonSettings.DisableInGameDebug;
        ZuCommonConst.PolicyLink = commonSettings.PolicyLink;
        ZuCommonConst.TermOfService = commonSettings.TermOfService;
        ZuCommonConst.PackageNameIOS = commonSettings.PackageNameIOS;
        ZuCommonConfig.EnableNetworkReachable = commonSettings.EnableCheckNetworkReachability;
        ZuCommonConfig.EnableInternetConnection = commonSettings.EnableCheckInternetConnection;
        ZuCommonConfig.IntervalCheckInternetConnection = commonSettings.IntervalCheckConnection;
        connectionResult = ConnectionResult.Working;
    }

    static CommonSettings MissingSettings()
    {
        Runtime.Current.Log.Error("Not Found Common Setting. Go to ReZedorur > Setting!");
        return new CommonSettings();
    }

    /// <summary>Runs a check step now; the interval rule still applies.</summary>
    public void ForceCheckInternetConnection() => CheckStep();

    public void LogDebug(string msg)
    {
        if (!ZuCommonConst.DisableAllDebugLog) Log.Info("[VoCommon] " + msg);
    }

    public void LogDebugGameProces(string logname, string msg)
    {
        if (!ZuCommonConst.DisableAllDebugLog) ZuDebugLog.LogDebugGameProces(logname, msg);
    }

    /// <summary>The probe's answer: logged and kept as the last result.</summary>
    public void HandleConnectionResult(ConnectionResult result)
    {
        LogDebug("==> Handle Connection Result " + result);
        connectionResult = result;
    }

    public void CreateInstance() { }

    protected override void OnFrame()
    {
        if (_tickOne >= TickSeconds)
        {
            _tickOne = 0;
            CheckStep();
        }
        _tickOne += Clock.DeltaTime;
    }

    void CheckStep()
    {
        if (!ZuCommonConfig.EnableNetworkReachable) return;
        if (!Runtime.Services.Network.Reachable)
        {
            HandleConnectionResult(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (!ZuCommonConfig.EnableInternetConnection)
        {
            // Without a web probe nothing else would clear a moment offline for the rest of the run.
            if (connectionResult != ConnectionResult.Working) HandleConnectionResult(ConnectionResult.Working);
            return;
        }
        var interval = connectionResult == ConnectionResult.Working
            ? MathF.Max(ZuCommonConfig.MinIntervalCheckInternetConnection, ZuCommonConfig.IntervalCheckInternetConnection)
            : ZuCommonConfig.MinIntervalCheckInternetConnection;
        var now = (float)Clock.Time;
        if (now - lastTimeCheckInternetConnection < interval) return;
        ConnectionManager.Instance.CheckConnection(HandleConnectionResult);
        lastTimeCheckInternetConnection = now;
    }
}
