using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>Makes a level's slot pieces from its files: the piece, its slot windows, its join and its reactions.</summary>
static class SlotPieceBuilder
{
    const string JoinedPrefix = "joined_";
    const string SoundFolder = "Audios/";

    /// <summary>The piece's place becomes a slot window too.</summary>
    public static DragDropRightPos Slot(TargetSpot spot) => spot.Get<DragDropRightPos>() ?? spot.Node.Add<DragDropRightPos>();

    /// <summary>Turns a built piece node into a slot piece.</summary>
    public static DragDrop Attach(Node node, PieceDefinition piece, SlotDefinition slot, IReadOnlyList<DragDropRightPos> slots)
    {
        var dragDrop = node.Add<DragDrop>(d =>
        {
            d.dragDropObjectType = DragDropObjectType.Skeletal;
            d.ListTargetPos = [.. slots];
            d.distanceToRightPos = slot.Window;
            d.allowDragWhenRightPos = slot.TakeOff;
            d.allowRotate = piece.Rotate;
            d.useRotateAtFirst = piece.Rotate;
        });
        var host = PlayServices.Host(node.Runtime);
        foreach (var (name, list, defaultSound) in SlotEvents.Table)
        {
            var reactions = slot.On.GetValueOrDefault(name);
            if (reactions == null)
            {
                if (defaultSound != null) list(dragDrop).Add(() => host.PlaySound(SoundFolder + defaultSound));
                continue;
            }
            foreach (var text in reactions)
                if (SlotEvents.Parse(text) is { } reaction) list(dragDrop).Add(Reaction(dragDrop, host, reaction.Verb, reaction.Argument));
        }
        return dragDrop;
    }

    static Action Reaction(DragDrop piece, IPlayHost host, string verb, string argument) => verb == SlotEvents.Play
        ? () => piece.PlayAnimation(argument)
        : () => host.PlaySound(SoundFolder + argument);

    /// <summary>
    /// <paramref name="joiner"/> is joined to <paramref name="whole"/>: the whole piece carries a hidden copy of the
    /// joiner where it belongs and waits, untouchable, until the joiner is dropped onto that copy.
    /// </summary>
    public static void Join(DragDrop joiner, DragDrop whole, PictureSkeleton copy, Vector2 offset)
    {
        copy.Node.Name = JoinedPrefix + joiner.Name;
        copy.Node.LocalPosition = offset;
        copy.Node.SetActive(false);
        joiner.isConnected = false;
        joiner.targetConnected = copy.Node;
        whole.isConnected = false;
        whole.objConnected = copy;
        whole.isHigherOrder = true;
        if (whole.Node.Get<Collider2D>() is { } collider) collider.Enabled = false;
    }
}
