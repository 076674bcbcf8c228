using System.Security.Cryptography;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The device's test id for the ad networks.</summary>
public static class DeviceUtility
{
    const byte Unknown = 63;
    const int AsciiLimit = 128;

    /// <summary>Upper-case hexadecimal MD5 of the device's Android-style id: 32 characters 0-9 and A-F.</summary>
    public static string GetTestDeviceId() => CalculateMD5Hash(GetASCIIBytes(GetAndroidId())).ToUpperInvariant();

    public static string GetAndroidId() => Runtime.Current.Services.Find<IDevicePlatform>()?.AndroidId ?? "";

    /// <summary>One byte per UTF-16 unit; anything outside ASCII becomes "?".</summary>
    public static byte[] GetASCIIBytes(string str)
    {
        var bytes = new byte[str.Length];
        for (var i = 0; i < str.Length; i++) bytes[i] = str[i] < AsciiLimit ? (byte)str[i] : Unknown;
        return bytes;
    }

    /// <summary>The MD5 digest in lower-case hexadecimal.</summary>
    public static string CalculateMD5Hash(byte[] input) => Convert.ToHexStringLower(MD5.HashData(input));

    public static string CalculateMD5Hash(string input) => CalculateMD5Hash(GetASCIIBytes(input));
}
