namespace JustSo.Engine;

/// <summary>Opens web addresses outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>; false when it was refused or failed.</summary>
    bool Open(string address);
}

/// <summary>Device vibration; a desktop without a motor ignores it.</summary>
public interface IVibration
{
    void Vibrate(VibrationPattern pattern, long milliseconds = 0);
}

public enum VibrationPattern
{
    Pop,
    Peek,
    Nope,
    Timed,
}

/// <summary>Whether outside services can be reached; the playtest tool can take the network away.</summary>
public interface INetworkState
{
    bool Reachable { get; }

    /// <summary>Reached through a carrier's data network rather than a local one.</summary>
    bool ViaCarrierData => false;
}

/// <summary>What a runtime is given by its host: stores, content, the network and the device.</summary>
public sealed class RuntimeServices : IDisposable
{
    public required Preferences Preferences { get; init; }
    public required Assets Assets { get; init; }
    public required Web Web { get; init; }
    public required Screen Screen { get; init; }
    public IUrlOpener Opener { get; init; } = new RefusingOpener();
    public IVibration Vibration { get; init; } = new NoVibration();
    public INetworkState Network { get; init; } = new AlwaysReachable();
    public Audio Audio { get; init; } = new();

    /// <summary>The application identifier, as a store would know it.</summary>
    public string ApplicationId { get; init; } = "com.justso.puzzle";

    /// <summary>The folder of the player's files.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>Not a product build: debug buttons, log console, frame counter.</summary>
    public bool Debug { get; init; }

    /// <summary>Other services that layers above the engine hand to each other, by type.</summary>
    public Dictionary<Type, object> Extra { get; } = [];

    public T? Find<T>() where T : class => Extra.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void Dispose()
    {
        Preferences.Dispose();
        Web.Dispose();
    }

    sealed class RefusingOpener : IUrlOpener
    {
        public bool Open(string address) => false;
    }

    sealed class NoVibration : IVibration
    {
        public void Vibrate(VibrationPattern pattern, long milliseconds = 0) { }
    }

    sealed class AlwaysReachable : INetworkState
    {
        public bool Reachable => true;
    }
}

public sealed partial class Runtime
{
    public Preferences Preferences => Services.Preferences;
    public Assets Assets => Services.Assets;
    public Web Web => Services.Web;
    public Screen Screen => Services.Screen;
    public Audio Audio => Services.Audio;
    public Input Input { get; } = new();
}
