using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using ZuToolKit;

namespace JustSo.Game.Screens;

/// <summary>The five-star box laid out as a row of star buttons, each with its lit picture over an unlit one.</summary>
public static class FiveStarBoxView
{
    const float StarSize = 130;
    const float Gap = 20;
    const float Top = 1660;

    /// <summary>Builds the box under <paramref name="parent"/>, centred across it near its foot.</summary>
    public static Box5Star Build(Node parent)
    {
        var row = new Node("Box5Star", parent);
        var stars = new StarRate[5];
        var width = 5 * StarSize + 4 * Gap;
        for (var i = 0; i < stars.Length; i++)
        {
            var node = new Node($"Star{i + 1}", row);
            var x = -width / 2 + StarSize / 2 + i * (StarSize + Gap);
            var button = node.Add<Button>(b =>
            {
                b.Anchor(0.5f, 0);
                b.Size = new Vector2(StarSize);
                b.Position = new Vector2(x, Top);
                b.Style = null;
            });
            // The first child is the lit star, which the box switches on and off.
            new Node("Lit", node).Add<StarImage>(s => { s.Stretch(); s.Art = StarArt.Lit; });
            new Node("Unlit", node).Add<StarImage>(s => { s.Stretch(); s.Art = StarArt.Unlit; });
            node.Children[1].SetAsFirstSibling();
            stars[i] = node.Add<StarRate>(s => { s._button = button; s._starLight = node.Find("Lit"); });
        }
        return row.Add<Box5Star>(b => b.ArrStar = stars);
    }
}
