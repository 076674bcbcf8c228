namespace ZuToolKit;

/// <summary>The addresses of the outside services, as the host configured them.</summary>
public interface IServiceAddresses
{
    /// <summary>The connectivity probe; empty for none.</summary>
    string ProbeAddress { get; }

    /// <summary>The world-time service, answering the path /api/timezone/Etc/UTC; empty for none.</summary>
    string WorldTimeAddress { get; }
}

/// <summary>The few device facts the toolkit asks of the platform.</summary>
public interface IDevicePlatform
{
    bool IsAndroid { get; }

    /// <summary>The Android OS SDK level; 0 elsewhere.</summary>
    int SdkLevel { get; }

    /// <summary>The device's Android-style id, stable for one installation.</summary>
    string AndroidId { get; }
}
