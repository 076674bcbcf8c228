using System.Globalization;

namespace JustSo.Bench;

/// <summary>Order statistics of a run's samples and the one-line form every measurement is reported in.</summary>
static class Figures
{
    /// <summary>The value below which <paramref name="share"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> samples, double share)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);

    /// <summary>A child run's figure as "name value", read back by the run that started it.</summary>
    public static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    /// <summary>Reads the figures a child printed, ignoring anything else it said.</summary>
    public static Dictionary<string, double> Parse(string output)
    {
        var figures = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                figures[parts[0]] = value;
        }
        return figures;
    }
}
