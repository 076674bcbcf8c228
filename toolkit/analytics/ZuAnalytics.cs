/*
 * Sends game events to the analytics back end, to attribution through ZuAdjust, and to the debug
 * log. The LogEvent overloads differ in how they shape their parameters, then take the same path:
 * stop if EnableAnalytics is off, call the back end if IsFirebaseInitialized is set, then
 * attribution, then LogDebug. ZuFirebase adds this component, fills in its switches and milestone
 * arrays, and sets IsFirebaseInitialized only after a successful dependency check. An event logged
 * before that skips the back end and is not queued for later.
 */
using System.Globalization;
using System.Text;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The analytics module's event logger. Nothing is logged while analytics is off; otherwise an event goes to the
/// back end once it is up, to attribution (which tracks only names with a token), and to the debug line.
/// </summary>
public sealed partial class ZuAnalytics : Component
{
    static readonly RuntimeLocal<ZuAnalytics> instance = new();
    static readonly KeyValuePair<string, object>[] NoParameters = [];

    public bool IsFirebaseInitialized { get; set; }
    public bool EnableAnalytics { get; set; }
    public bool EnableDebug { get; set; }
    /// <summary>
    /// These initial milestones give way to the parsed settings when ZuFirebase.Initialize adds the
    /// component; a setting with no whole numbers in it leaves an empty array, not these values.
    /// </summary>
    public int[] campaignLevelCompleteValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignAdInterViewValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignAdVideoViewValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignAdTotalViewValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignDayValid = [1, 2, 3, 4, 5, 6, 7];
    public int[] campaignSessionValid = [1, 2, 3, 4, 5];

    /// <summary>
    /// Needs the ZuFirebase module to exist, and yields null until its Initialize has added this
    /// component. A null is not kept, so a later read looks again.
    /// </summary>
    public static ZuAnalytics Instance => instance.Value ??= ZuFirebase.Analytics;

    /// <summary>
    /// Looked up at each use; the callers' ?. drops the back end call when no such service is
    /// registered.
    /// </summary>
    IAnalyticsBackend? Backend => Runtime.Services.Find<IAnalyticsBackend>();

    public void LogEvent(string eventName)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) Backend?.LogEvent(eventName, NoParameters);
        ZuAdjust.Instance.LogEvent(eventName, "", null);
        // The empty dictionary selects the overload that ends in a line with the name alone.
        LogDebug(eventName, new Dictionary<string, object>(0));
    }

    public void LogEvent(string eventName, string paramName, string paramValue) => LogOne(eventName, paramName, paramValue, paramValue);

    /// <summary>
    /// The back end gets the number widened to long, while attribution and the debug line keep the
    /// int.
    /// </summary>
    public void LogEvent(string eventName, string paramName, int paramValue) => LogOne(eventName, paramName, (long)paramValue, paramValue);

    public void LogEvent(string eventName, string paramName, long paramValue) => LogOne(eventName, paramName, paramValue, paramValue);

    public void LogEvent(string eventName, string paramName, double paramValue) => LogOne(eventName, paramName, paramValue, paramValue);

    /// <summary>
    /// Takes the value twice because the back end's form may differ from the one attribution gets:
    /// an int 5 arrives as backendValue 5L and value 5.
    /// </summary>
    void LogOne(string eventName, string paramName, object backendValue, object value)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) Backend?.LogEvent(eventName, [new(paramName, backendValue)]);
        ZuAdjust.Instance.LogEvent(eventName, paramName, value);
        LogDebug(eventName, paramName + " : " + Text(value));
    }

    /// <summary>Text parameters, in the dictionary's order (the game's click events).</summary>
    public void LogEvent(string eventName, Dictionary<string, string> dicParams)
    {
        if (!EnableAnalytics) return;
        // A null text becomes "" for the back end, whereas attribution below receives the null
        // itself.
        if (IsFirebaseInitialized)
            Backend?.LogEvent(eventName, dicParams.Select(p => new KeyValuePair<string, object>(p.Key, p.Value ?? "")).ToList());
        ZuAdjust.Instance.LogEvent(eventName, dicParams.ToDictionary(p => p.Key, p => (object?)p.Value));
        // The name doubles as the description, so the debug line shows no parameters.
        LogDebug(eventName, eventName);
    }

    /// <summary>Parameters of any value; the back end gets each as text, and pairs without a value are left out.</summary>
    public void LogEvent(string eventName, Dictionary<string, object?> dicParams)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized)
        {
            var list = new List<KeyValuePair<string, object>>(dicParams.Count);
            // With a = 1.5 and b = null the back end receives only a, as the text "1.5";
            // attribution is handed the whole dictionary, b included.
            foreach (var (key, value) in dicParams)
                if (value != null) list.Add(new(key, Text(value)));
            Backend?.LogEvent(eventName, list);
        }
        ZuAdjust.Instance.LogEvent(eventName, dicParams);
        LogDebug(eventName, eventName);
    }

    /// <summary>Attribution and the debug line only, whether or not analytics is on.</summary>
    public void LogObjectParamEvent(string eventName, Dictionary<string, object?> paramObj)
    {
        ZuAdjust.Instance.LogEvent(eventName, paramObj);
        LogDebug(eventName, eventName);
    }

    /// <summary>An event with its own typed parameter set: integers stay integers for the back end.</summary>
    void LogTyped(string eventName, params (string Name, object Value)[] parameters)
    {
        if (!EnableAnalytics) return;
        // The pattern unboxes the int before widening it, since a boxed int cannot be cast
        // straight to long; values of other types pass through unchanged.
        if (IsFirebaseInitialized)
            Backend?.LogEvent(eventName, parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value is int i ? (long)i : p.Value)).ToList());
        var forAttribution = new Dictionary<string, object?>(parameters.Length);
        // Assigning by index lets a repeated name overwrite the earlier value, where Add would
        // throw; the back end's list keeps both pairs.
        foreach (var (name, value) in parameters) forAttribution[name] = value;
        ZuAdjust.Instance.LogEvent(eventName, forAttribution);
        LogDebug(eventName, eventName);
    }

    /// <summary>
    /// The LogAdjustEvent overloads go to attribution alone: they neither test EnableAnalytics nor
    /// write a debug line.
    /// </summary>
    public void LogAdjustEvent(string eventName, string paramName, object? paramValue) => ZuAdjust.Instance.LogEvent(eventName, paramName, paramValue);

    public void LogAdjustEvent(string eventName, Dictionary<string, object?> parameters) => ZuAdjust.Instance.LogEvent(eventName, parameters);

    public void LogAdjustEvent(string eventName, double revenue, string currencyCode) => ZuAdjust.Instance.LogImpressionEvent(eventName, revenue, currencyCode);

    public void LogAppsFlyerEvent(string eventName, string paramName, object? paramValue) { }

    public void LogAppsFlyerEvent(string eventName, Dictionary<string, object?> parameters) { }

    /// <summary>The event debug line; an empty description writes the name alone.</summary>
    public void LogDebug(string eventName, string? desc)
    {
        if (!EnableDebug) return;
        if (string.IsNullOrEmpty(desc)) ZuDebugLog.LogDebug(eventName);
        else ZuDebugLog.LogDebug(eventName, desc);
        if (IsFirebaseInitialized) ZuDebugLog.LogDebug("Send Firebase Success!!!");
    }

    public void LogDebug(string eventName, string paramName, string paramValue) => LogDebug(eventName, paramName + " : " + paramValue);

    public void LogDebug(string eventName, Dictionary<string, object>? dic)
    {
        // Tested here as well as in the overload called below, so that no text is built while
        // debugging is off.
        if (!EnableDebug) return;
        if (dic == null || dic.Count == 0)
        {
            LogDebug(eventName, "");
            return;
        }
        // A dictionary with a = 1 and b = true becomes "{a : 1; b : True}".
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in dic)
        {
            if (!first) text.Append("; ");
            first = false;
            text.Append(key).Append(" : ").Append(Text(value));
        }
        LogDebug(eventName, text.Append('}').ToString());
    }

    /// <summary>A value's text form, independent of the culture: booleans "True"/"False", numbers invariant.</summary>
    internal static string Text(object? value) => value switch
    {
        null => "",
        bool b => b ? "True" : "False",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
