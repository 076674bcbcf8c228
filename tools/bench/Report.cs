using System.Globalization;

namespace JustSo.Bench;

/// <summary>The printed table: each figure, its ratio to what it is held against, and whether it meets its target.</summary>
sealed class Report
{
    readonly List<(string What, string Value, string Ratio, string Verdict)> rows = [];

    /// <param name="against">The figure the ratio is taken to.</param>
    /// <param name="ratio">The highest ratio that meets the target.</param>
    /// <param name="limit">The highest value that meets the target.</param>
    /// <param name="floor">The lowest value that meets the target.</param>
    public void Row(string what, double value, double? against = null, double? ratio = null, double? limit = null, double? floor = null)
    {
        var share = against is { } a ? value / a : (double?)null;
        var met = (ratio, limit, floor) switch
        {
            ({ } r, _, _) when share is { } s => s <= r,
            (_, { } l, _) => value < l,
            (_, _, { } f) => value >= f,
            _ => (bool?)null,
        };
        var target = ratio is { } t ? $"≤ {t:0.##}×" : limit is { } u ? $"< {u:0.##}" : floor is { } v ? $"≥ {v:0}" : "";
        rows.Add((what, Format(value), share is { } x ? $"{x:0.00}×" : "", met is { } ok ? $"{(ok ? "met" : "MISSED")} ({target})" : ""));
    }

    public void Print()
    {
        var width = rows.Max(r => r.What.Length);
        foreach (var (what, value, ratio, verdict) in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what.PadRight(width)}  {value,9}  {ratio,7}  {verdict}"));
    }

    static string Format(double value) => double.IsNaN(value) ? "n/a" : value.ToString("0.##", CultureInfo.InvariantCulture);
}
