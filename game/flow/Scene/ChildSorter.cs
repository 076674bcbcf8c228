using System.Globalization;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Orders the active objects below this one by the number in their names, for setting a scene up.</summary>
public sealed class ChildSorter : Component
{
    readonly List<Node> sorted = [];

    public void SortChildrenByNumber(bool ascending)
    {
        sorted.Clear();
        foreach (var child in Node.Children)
            if (child.ActiveSelf) sorted.Add(child);
        // A stable sort: children with equal numbers keep their order.
        var ordered = sorted.OrderBy(c => ExtractNumberFromName(c.Name)).ToList();
        if (!ascending) ordered.Reverse();
        foreach (var child in ordered) child.SetAsLastSibling();
        Log.Info("Children sorted " + (ascending ? "in ascending" : "in descending") + " order by number.");
    }

    /// <summary>Every digit of the name joined and read as a number; 0 without digits or past the largest number.</summary>
    public static int ExtractNumberFromName(string name)
    {
        var digits = new string([.. name.Where(char.IsAsciiDigit)]);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
