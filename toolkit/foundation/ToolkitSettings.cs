using System.Text.Json.Serialization.Metadata;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Loads the toolkit's setting assets by name.</summary>
static class ToolkitSettings
{
    /// <summary>The asset, or null when it is missing; a damaged asset is logged and counts as missing.</summary>
    public static T? Load<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        var runtime = Runtime.Current;
        try
        {
            return runtime.Assets.LoadSetting(name, type);
        }
        catch (AssetException exception)
        {
            runtime.Log.Error(exception.Message);
            return null;
        }
    }

    /// <summary>A node kept across scene loads carrying one new component.</summary>
    public static T CreateKept<T>(string name) where T : Component, new()
    {
        var node = new Node(name);
        Runtime.Current.Scenes.Keep(node);
        return node.Add<T>();
    }
}
