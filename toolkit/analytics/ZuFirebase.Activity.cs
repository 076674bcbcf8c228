using System.Globalization;
using System.Text.Json;

namespace ZuToolKit;

/// <summary>The module's count of sessions and active days, kept as JSON in the preference store.</summary>
public sealed partial class ZuFirebase
{
    UserActiveData ImportUserActive()
    {
        var key = nameof(ZuFirebaseDataKey.ZuFirebaseUserActive);
        if (!Runtime.Preferences.HasKey(key)) return new UserActiveData();
        try
        {
            return JsonSerializer.Deserialize(Runtime.Preferences.GetString(key), ToolkitJson.Default.UserActiveData) ?? new UserActiveData();
        }
        catch (JsonException)
        {
            return new UserActiveData();
        }
    }

    /// <summary>Counts this start's session and, on a later calendar day, one more active day.</summary>
    void CalculateUserActive()
    {
        var record = userActiveData;
        record.UserActiveSession++;
        var today = Clock.UtcNow.ToLocalTime().Date;
        var never = record.LastActiveDateTime == DateTimeOffset.MinValue;
        if (!never && today > record.LastActiveDateTime.Date)
        {
            record.UserActiveDay++;
            IsUserActiveDayChange = true;
        }
        if (never)
        {
            IsUserActiveDayChange = true;
            IsUserFirstOpen = true;
        }
        record.LastActiveDateTime = new DateTimeOffset(today, TimeZoneInfo.Local.GetUtcOffset(today));
        LogDebug(string.Format(CultureInfo.InvariantCulture, "[User Active] Session {0}, Day {1}", record.UserActiveSession, record.UserActiveDay));
        // Written now as well as on pause and quit, so a start that is killed still counts.
        SaveData();
    }

    /// <summary>The milestones of a text such as "1, 3,x,,8": the pieces that are whole numbers, in order.</summary>
    public static int[] GetCampaignValid(string? text)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var list = new List<int>();
        foreach (var piece in text.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                list.Add(value);
        return [.. list];
    }

    /// <summary>Writes the activity record to the preference store.</summary>
    public void SaveData() =>
        Runtime.Preferences.SetString(nameof(ZuFirebaseDataKey.ZuFirebaseUserActive), JsonSerializer.Serialize(userActiveData, ToolkitJson.Default.UserActiveData));

    public void OnAppInactive() => SaveData();

    protected override void OnPauseChanged(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnQuit() => SaveData();
}
