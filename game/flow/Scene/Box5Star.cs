using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>One star of a five-star box: a button and its lit picture.</summary>
public sealed class StarRate : Component
{
    public Button? _button;

    /// <summary>The lit star, the first child's picture.</summary>
    public Node? _starLight;

    /// <summary>Its place in its box, from 1.</summary>
    public int StarID;

    protected override void OnCreate()
    {
        _button ??= Get<Button>();
        _starLight ??= Node.Children.Count > 0 ? Node.Children[0] : null;
    }

    protected override void OnFirstFrame() => SetDisable();

    public void SetActive() => _starLight?.SetActive(true);

    public void SetDisable() => _starLight?.SetActive(false);
}

/// <summary>A five-star rating box: tapping a star lights it and every star before it.</summary>
public sealed class Box5Star : Component
{
    public StarRate[] ArrStar = [];
    public int _numStarRate;

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < ArrStar.Length; i++) InitStar(ArrStar[i], i + 1);
    }

    public void InitStar(StarRate star, int id)
    {
        star.StarID = id;
        star._button?.AddListener(() =>
        {
            Log.Info("Star Change: " + id);
            HandleRating(id);
        });
    }

    public void HandleRating(int id)
    {
        _numStarRate = 0;
        for (var i = 0; i < ArrStar.Length; i++)
        {
            if (i < id)
            {
                ArrStar[i].SetActive();
                _numStarRate++;
            }
            else ArrStar[i].SetDisable();
        }
    }

    public int GetNumStar() => _numStarRate;

    /// <summary>Every star unlit, none chosen.</summary>
    public void ClearStars()
    {
        foreach (var star in ArrStar) star.SetDisable();
        _numStarRate = 0;
    }
}
