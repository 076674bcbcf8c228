using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuToolKit;

/// <summary>The ad-order text: per ad type the network names, first first; a missing or empty list turns the type off.</summary>
public sealed class AdOrder
{
    public List<string> OrderBanner { get; set; } = [];
    public List<string> OrderInterstitial { get; set; } = [];
    public List<string> OrderReward { get; set; } = [];
    public List<string> OrderAppOpen { get; set; } = [];
    public List<string> OrderNative { get; set; } = [];
    public List<string> OrderMrec { get; set; } = [];

    /// <summary>The lists with their ad types, in the order they are applied.</summary>
    internal IEnumerable<(SupportedAdTypes Type, List<string> Names)> ByType()
    {
        yield return (SupportedAdTypes.Banner, OrderBanner ?? []);
        yield return (SupportedAdTypes.Interstitial, OrderInterstitial ?? []);
        yield return (SupportedAdTypes.Rewarded, OrderReward ?? []);
        yield return (SupportedAdTypes.AppOpen, OrderAppOpen ?? []);
        yield return (SupportedAdTypes.Native, OrderNative ?? []);
        yield return (SupportedAdTypes.MREC, OrderMrec ?? []);
    }

    /// <summary>Reads an order text; null when it is not one JSON object of string lists.</summary>
    public static AdOrder? Parse(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, AdOrderJson.Default.AdOrder);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

[JsonSerializable(typeof(AdOrder))]
partial class AdOrderJson : JsonSerializerContext;
