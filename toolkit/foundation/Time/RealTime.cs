using System.Globalization;
using System.Text.Json;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>What the last time fetch gave.</summary>
public enum ResultRealTimeEnum
{
    None = 0,
    RealTime = 1,
    LocalDeviceTime = 2,
}

/// <summary>The reply of the world-time service; the JSON keys are the field names.</summary>
public sealed class WorldTimeAPIResponse
{
    public WorldTimeAPIResponse() => datetime = RealTime.DeviceNowText();

    public string utc_offset { get; set; } = "";
    public string timezone { get; set; } = "";
    public int day_of_week { get; set; }
    public int day_of_year { get; set; }
    public string datetime { get; set; }
    public string utc_datetime { get; set; } = "";
    public long unixtime { get; set; }
    public int raw_offset { get; set; }
    public int week_number { get; set; }
    public bool dst { get; set; }
    public string abbreviation { get; set; } = "";
    public int dst_offset { get; set; }
    public string? dst_from { get; set; }
    public string? dst_until { get; set; }
    public string? client_ip { get; set; }
}

/// <summary>The current time from the world-time service, falling back to the device clock.</summary>
public static class RealTime
{
    const string TimePath = "/api/timezone/Etc/UTC";
    const float DefaultTimeout = 5f;
    const long ProbeBytes = 64 * 1024;

    /// <summary>One client for every request; each request carries its own time-out.</summary>
    static readonly HttpClient _client = new() { Timeout = Timeout.InfiniteTimeSpan };

    sealed class State
    {
        public ResultRealTimeEnum Type;
        public WorldTimeAPIResponse? Data;
    }

    static readonly RuntimeLocal<State> _data = new();

    static State Current => _data.GetOrCreate(() => new State());

    public static ResultRealTimeEnum TypeTime => Current.Type;

    /// <summary>The stored time with its offset; the device clock before any fetch.</summary>
    public static DateTimeOffset Now =>
        Current.Data is { } data && DateTimeOffset.TryParse(data.datetime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)
            ? parsed
            : new DateTimeOffset(Runtime.Current.Clock.UtcNow).ToLocalTime();

    internal static string DeviceNowText() =>
        (Runtime.CurrentOrNull is { } runtime ? runtime.Clock.UtcNow : DateTime.UnixEpoch).ToLocalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Fetches and stores the time; the answer is stored on a later frame.</summary>
    public static void Init() => Fetch();

    /// <summary>Fetches again unless a web time is already stored.</summary>
    public static void GetRealTime()
    {
        if (TypeTime != ResultRealTimeEnum.RealTime) Fetch();
    }

    static void Fetch()
    {
        var runtime = Runtime.Current;
        var state = Current;
        var task = GetTimeFromAPIAsync(DefaultTimeout);
        task.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully) runtime.Post(() => (state.Type, state.Data) = done.Result);
        }, TaskScheduler.Default);
    }

    /// <summary>The web time, or the device time with <see cref="ResultRealTimeEnum.LocalDeviceTime"/> on a time-out or error.</summary>
    public static async Task<(ResultRealTimeEnum, WorldTimeAPIResponse)> GetTimeFromAPIAsync(float timeout)
    {
        var runtime = Runtime.Current;
        var address = runtime.Services.Find<IServiceAddresses>()?.WorldTimeAddress ?? "";
        var deviceNow = DeviceNowText();
        var log = runtime.Log;
        WorldTimeAPIResponse Fallback() => new() { datetime = deviceNow };
        if (address.Length == 0) return (ResultRealTimeEnum.LocalDeviceTime, Fallback());
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(timeout));
        try
        {
            using var response = await _client.GetAsync(address.TrimEnd('/') + TimePath, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            var record = JsonSerializer.Deserialize(body, ToolkitJson.Default.WorldTimeAPIResponse) ?? throw new JsonException("the reply holds null");
            return (ResultRealTimeEnum.RealTime, record);
        }
        catch (OperationCanceledException)
        {
            log.Info("Return default value because Request timed out");
            return (ResultRealTimeEnum.LocalDeviceTime, Fallback());
        }
        catch (HttpRequestException exception)
        {
            log.Error("Return default value becase Request error: " + exception.Message);
            return (ResultRealTimeEnum.LocalDeviceTime, Fallback());
        }
    }

    /// <summary>Whether the always-on page answers with success within <paramref name="timeout"/> seconds; the answer comes on a later frame.</summary>
    public static Task<bool> IsInternet(float timeout)
    {
        var runtime = Runtime.Current;
        var address = ZuCommonConfig.DomainsCheckInternet.FirstOrDefault() ?? "";
        if (address.Length == 0) return Task.FromResult(false);
        var completion = new TaskCompletionSource<bool>();
        runtime.Web.Get(runtime, address, TimeSpan.FromSeconds(timeout), result =>
        {
            if (!result.Success)
                runtime.Log.Error(result.Error == "timed out" ? "Request timed out" : "Request error: " + result.Error);
            completion.TrySetResult(result.Success);
        }, ProbeBytes);
        return completion.Task;
    }
}

/// <summary>Conversions between dates and Unix seconds.</summary>
public static class TimeConverter
{
    /// <summary>Seconds since 1970-01-01 UTC; a local or unspecified date is taken as local time.</summary>
    public static long ConvertToUnixTimestamp(DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Utc ? dateTime : DateTime.SpecifyKind(dateTime, DateTimeKind.Local).ToUniversalTime();
        return (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
    }

    /// <summary>The local date and time of Unix seconds.</summary>
    public static DateTime ConvertFromUnixTimestamp(long unixTimestamp) => DateTime.UnixEpoch.AddSeconds(unixTimestamp).ToLocalTime();

    /// <summary>Whether both fall on the same calendar date.</summary>
    public static bool IsSameDate(DateTime datetime, DateTime otherDateTime) => datetime.Date == otherDateTime.Date;
}
