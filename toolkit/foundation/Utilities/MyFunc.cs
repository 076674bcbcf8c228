using System.Globalization;
using System.Numerics;
using System.Text;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Text and number formatting, random picks and list helpers.</summary>
public static class MyFunc
{
    const float TweenNumberDelay = 0.5f;

    /// <summary>Thresholds and their suffixes, smallest first.</summary>
    public static readonly IReadOnlyList<KeyValuePair<long, string>> abbrevations =
        [new(1000, "K"), new(1000000, "M"), new(1000000000, "B")];

    static readonly string[] Consonants = ["b", "c", "d", "f", "g", "h", "j", "k", "l", "m", "l", "n", "p", "q", "r", "s", "sh", "zh", "t", "v", "w", "x"];
    static readonly string[] Vowels = ["a", "e", "i", "o", "u", "y"];
    const string NameLetters = "abcdefghlmnopqrstuvwxyz";

    static Random Random => Runtime.Current.Random;

    /// <summary>1234 gives "1.2K": cut off to one decimal with the current culture's grouping, never rounded up.</summary>
    public static string FormatMoney(long number)
    {
        for (var i = abbrevations.Count - 1; i >= 0; i--)
        {
            var (threshold, suffix) = abbrevations[i];
            if ((float)threshold > MathF.Abs(number)) continue;
            var tenths = Math.Truncate((double)number / threshold * 10) / 10;
            return tenths.ToString("n1", CultureInfo.CurrentCulture) + suffix;
        }
        return number.ToString(CultureInfo.CurrentCulture);
    }

    public static string RandomValue(string[] input) => input[Random.Next(input.Length)];

    public static T RandomValue<T>(IList<T> input) => input[Random.Next(input.Count)];

    public static Vector2 GetRandomPosition(Vector2 position, float deltaX, float deltaY, float deltaZ = 0) =>
        position + new Vector2(Spread(deltaX), Spread(deltaY));

    static float Spread(float delta) => (float)(Random.NextDouble() * 2 - 1) * delta;

    /// <summary>Counts a text from one number to another after a short delay, each step written through <see cref="FormatMoney"/>.</summary>
    public static Tween TweenNumber(long from, long to, Label label, string prefix, float duration)
    {
        var text = new LabelDisplay(label);
        var owner = label;
        var current = (float)from;
        return Runtime.Current.Tweens.To(owner, () => current, v =>
            {
                current = v;
                if (!text.IsDestroyed) text.Text = prefix + FormatMoney((long)v);
            }, to, duration)
            .SetDelay(TweenNumberDelay)
            .OnComplete(() =>
            {
                if (!text.IsDestroyed) text.Text = prefix + FormatMoney(to);
            });
    }

    /// <summary>Sets the sorting layer of a node's renderers and of all its descendants, depth first.</summary>
    public static void ChangeLayers(Node node, string layer)
    {
        foreach (var component in node.Components)
            if (component is Renderer renderer) renderer.SortingLayer = layer;
        foreach (var child in node.Children) ChangeLayers(child, layer);
    }

    /// <summary>1st, 2nd, 3rd, 4th, 11th...; numbers of 0 and below are written plainly.</summary>
    public static string ConvertToOrdinal(int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (number <= 0) return text;
        if (number % 100 is 11 or 12 or 13) return text + "th";
        return text + (number % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
    }

    /// <summary>A pronounceable name of consonant-vowel pairs, capitalised; about <paramref name="len"/> letters.</summary>
    public static string GenerateName(int len)
    {
        var pairs = len <= 2 ? 1 : (len + 1) / 2;
        var name = new StringBuilder();
        for (var i = 0; i < pairs; i++)
        {
            var consonant = RandomValue(Consonants);
            name.Append(i == 0 ? consonant.ToUpperInvariant() : consonant).Append(RandomValue(Vowels));
        }
        return name.ToString();
    }

    /// <summary>A random short name of three to six letters.</summary>
    public static string NameGenerator()
    {
        var length = Random.Next(3, 7);
        var name = new StringBuilder(length);
        for (var i = 0; i < length; i++) name.Append(NameLetters[Random.Next(NameLetters.Length)]);
        var text = name.ToString();
        return text == "diar" ? "sa" + text : text;
    }

    public static void Shuffle<T>(IList<T> input)
    {
        for (var i = 0; i < input.Count; i++)
        {
            var j = Random.Next(i, input.Count);
            (input[i], input[j]) = (input[j], input[i]);
        }
    }

    /// <summary>Consecutive chunks of <paramref name="nSize"/> items, the last one shorter.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="nSize"/> is below 1.</exception>
    public static List<List<T>> Split<T>(IList<T> locations, int nSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nSize, 1);
        var chunks = new List<List<T>>();
        for (var i = 0; i < locations.Count; i += nSize)
            chunks.Add(locations.Skip(i).Take(nSize).ToList());
        return chunks;
    }
}

/// <summary>Helpers over enumerations.</summary>
public static class EnumUtils
{
    /// <summary>The first value in value order.</summary>
    public static T GetDefaultEnum<T>() where T : struct, Enum => Enum.GetValues<T>()[0];

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Runtime.Current.Random.Next(values.Length)];
    }
}

/// <summary>Picks items with a probability proportional to their weights.</summary>
public sealed class ProportionalRandomSelector<T> where T : notnull
{
    readonly List<KeyValuePair<T, int>> percentageItemsDict = [];

    /// <summary>Adds an item with its weight; an item is added once.</summary>
    public void AddPercentageItem(T item, int percentage)
    {
        if (percentageItemsDict.Exists(p => EqualityComparer<T>.Default.Equals(p.Key, item))) return;
        percentageItemsDict.Add(new(item, percentage));
    }

    /// <summary>An item by weight; the type's default with no items or no positive weight.</summary>
    public T? SelectItem()
    {
        var total = percentageItemsDict.Sum(p => Math.Max(0, p.Value));
        if (total <= 0) return default;
        var r = Runtime.Current.Random.Next(1, total + 1);
        var sum = 0;
        foreach (var (item, weight) in percentageItemsDict)
        {
            sum += Math.Max(0, weight);
            if (sum >= r) return item;
        }
        return default;
    }
}
