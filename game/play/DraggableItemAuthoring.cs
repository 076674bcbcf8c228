using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Operations an author runs on a piece while setting a level up; play itself calls none of them.</summary>
public sealed partial class DraggableItem
{
    const string TargetPrefix = "target_";
    const string SlotsName = "Slots";
    const float ScatterX = 2;
    const float ScatterY = 3;
    const float BackToBoxScaleSeconds = 0.65f;
    const float BackToBoxPathSeconds = 0.7f;
    const float BackToBoxLift = 3;

    /// <summary>Takes as spots every spot in the scene named "target_" + this piece's name.</summary>
    public void FindAndAddTargets()
    {
        targets = [];
        foreach (var spot in R.Scenes.FindAll<TargetSpot>())
        {
            if (!spot.Name.StartsWith(TargetPrefix + Name, StringComparison.Ordinal) || targets.Contains(spot)) continue;
            targets.Add(spot);
            Log.Info("Added " + spot.Name + " to targets list");
        }
        if (targets.Count == 0) Log.Warning("No matching targets found in the scene.");
    }

    /// <summary>Moves the piece's own spot objects under the scene's "Slots".</summary>
    public void AssignTarget()
    {
        var slots = FindRoot(SlotsName) ?? new Node(SlotsName);
        foreach (var child in Node.Children.ToList())
        {
            if (!child.Name.Contains("target", StringComparison.OrdinalIgnoreCase)) continue;
            child.SetParent(slots, keepWorldPosition: true);
            Log.Info("Assigned " + child.Name + " to Slots");
        }
    }

    Node? FindRoot(string name)
    {
        foreach (var root in Node.Scene?.Roots ?? [])
            if (root.Name == name) return root;
        return null;
    }

    /// <summary>Puts the piece's spots back under it, where it stands.</summary>
    public void ReturnTargetsToParent()
    {
        if (targets.Count == 0)
        {
            Log.Warning("No targets assigned or targets list is empty.");
            return;
        }
        foreach (var spot in targets)
        {
            spot.Node.SetParent(Node);
            spot.Node.LocalPosition = Vector2.Zero;
            Log.Info("Returned " + spot.Name + " to " + Name);
        }
    }

    public void SetZero() => Node.LocalPosition = Vector2.Zero;

    public void RandomizePositions() => Node.Position = RandomUniform();

    public Vector2 RandomUniform() =>
        new((float)(R.Random.NextDouble() * 2 * ScatterX - ScatterX), (float)(R.Random.NextDouble() * 2 * ScatterY - ScatterY));

    /// <summary>The area of the piece's drawn box in square units, logged with its name.</summary>
    public float Getsize()
    {
        var size = ColliderArea();
        Log.Info(Name + " " + size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return size;
    }

    /// <summary>Shrinks away along an arc over the box and hides there, then runs <paramref name="actionCompleted"/>.</summary>
    public void MoveBackToBox(Node target, Action? actionCompleted)
    {
        var from = Node.Position;
        var to = target.Position;
        var over = new Vector2((from.X + to.X) / 2, to.Y + BackToBoxLift);
        Node.TweenScale(0, BackToBoxScaleSeconds);
        Node.TweenPath([over, to], BackToBoxPathSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            actionCompleted?.Invoke();
            Node.SetActive(false);
        });
    }
}
