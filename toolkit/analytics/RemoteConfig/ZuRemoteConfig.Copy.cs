using System.Globalization;
using System.Text.Json;

namespace ZuToolKit;

public sealed partial class ZuRemoteConfig
{
    static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    /// <summary>
    /// Copies the toolkit keys into their fields. A value that does not read is logged by key and the field takes
    /// the key's in-app default, so one bad value never keeps the others from being copied.
    /// </summary>
    public void InitMobileAdsConfig()
    {
        LogDebug("== Init Mobile Ads Remote Config ==");
        // Without a back end there is nothing to copy: the fields keep their values.
        if (Backend is not { } backend) return;
        var keys = RemoteKeyTable.CopyOrder;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var name = key.Key.ToString();
            var text = backend.GetValue(name);
            try
            {
                if (Read(key, text) is { } value) key.Store(this, value);
            }
            catch (Exception exception) when (exception is FormatException or JsonException)
            {
                Log.Error($"Remote Config key {name}: {exception.Message}");
                if (RemoteConfigDefaults.InAppDefault(this, key, adSettings) is { } fallback && Read(key, RemoteConfigDefaults.AsText(fallback), lenient: true) is { } value)
                    key.Store(this, value);
            }
            if (EnableDebug && IsFetchSuccess && i < RemoteKeyTable.DebugLineCount)
                LogKeyValue(name, key.Reading == RemoteReading.UnitIds ? text : ZuAnalytics.Text(key.Current(this)));
        }
    }

    /// <summary>Replaces each custom entry's value with the back end's text for its key.</summary>
    public void InitCustomConfig()
    {
        LogDebug("== Init Custom Remote Config ==");
        if (customRemoteConfigs == null || Backend is not { } backend) return;
        foreach (var entry in customRemoteConfigs)
        {
            entry.value = backend.GetValue(entry.key);
            LogKeyValue(entry.key, entry.value);
        }
    }

    /// <summary>A value by its key's reading rule; null leaves the field as it is (an empty unit-id text). An
    /// in-app default is taken <paramref name="lenient"/>ly: a fraction, and whatever its range.</summary>
    /// <exception cref="FormatException">The text does not read as the key's kind, or lies outside its range.</exception>
    /// <exception cref="JsonException">A unit-id text is not an id record.</exception>
    static object? Read(RemoteKey key, string text, bool lenient = false)
    {
        var reading = key.Reading;
        switch (reading)
        {
            case RemoteReading.Boolean:
                var lower = text.Trim().ToLowerInvariant();
                if (TrueTexts.Contains(lower)) return true;
                if (FalseTexts.Contains(lower)) return false;
                throw new FormatException($"{Shown(text)} is not a boolean");
            case RemoteReading.WholeFloat:
            case RemoteReading.WholeInt:
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                {
                    if (!lenient && (whole < 0 || whole > key.Most))
                        throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0} is outside 0 to {1}", ZuRemoteConfig.Shown(text), key.Most));
                    return reading == RemoteReading.WholeInt ? (object)(int)Math.Clamp(whole, int.MinValue, int.MaxValue) : (float)whole;
                }
                // An in-app default may hold a fraction (a waterfall step of 0.1 s); it is kept as it is.
                if (lenient && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction))
                    return reading == RemoteReading.WholeInt ? (object)(int)fraction : (float)fraction;
                throw new FormatException($"{Shown(text)} is not a whole number");
            case RemoteReading.UnitIds:
                if (text.Length == 0) return null;
                return JsonSerializer.Deserialize(text, ToolkitJson.Default.AdKey) ?? throw new JsonException("the text holds null");
            default:
                return text;
        }
    }
}
