/*
 * Checks a level's definition against its rasterised picture and gathers what it finds as
 * messages, without throwing for the faults it looks for. Run makes one instance, whose six checks
 * read the same level and art and append to one problem list; LevelLoader.Load hands over the
 * level only when that list comes back empty. A check does not stop the ones after it, so later
 * checks guard themselves against data an earlier one has reported. StartsOverControls is a
 * separate pass over a loaded level, with its own instance and list, and its findings are advice.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace JustSo.Game.Play.Levels;

/// <summary>Everything that makes a level unplayable or unfair, found before anyone plays it.</summary>
public sealed class LevelCheck
{
    /// <summary>A tutorial teaches on the first four pieces and needs some left over.</summary>
    public const int TutorialPieces = 6;

    // Every n-th pixel of a piece's image is tried when judging whether it is hidden.
    const int CoverStep = 2;

    /// <summary>
    /// The names are matched with exact case, so "inout" is unknown. A key with no ease is not
    /// looked up here.
    /// </summary>
    static readonly HashSet<string> eases = ["linear", "in", "out", "inOut"];

    /// <summary>
    /// These paths appear in messages and are not opened here; the loader passes a folder such as
    /// content/levels/NAME.
    /// </summary>
    readonly string json;
    readonly string svg;
    readonly LevelDefinition level;
    readonly LevelArt art;
    readonly List<LevelProblem> problems = [];

    LevelCheck(string folder, LevelDefinition level, LevelArt art)
    {
        json = folder + "/" + LevelFiles.Definition;
        svg = folder + "/" + LevelFiles.Picture;
        this.level = level;
        this.art = art;
    }

    /// <summary>The problems of a level whose files were read; <paramref name="folder"/> names it in messages.</summary>
    public static IReadOnlyList<LevelProblem> Run(string folder, LevelDefinition level, LevelArt art)
    {
        // No check uses the result of another, so their order decides just the order of the
        // messages.
        var check = new LevelCheck(folder, level, art);
        check.CheckIds();
        check.CheckCycles();
        check.CheckPlaces();
        check.CheckCover();
        check.CheckAnimations();
        check.CheckTutorial();
        return check.problems;
    }

    /// <summary>
    /// Authored starts that lie on a control: not a fault, for the game moves such a piece off it, but worth
    /// authoring where the piece will really start; and starts that leave part of the piece off the screen.
    /// </summary>
    public static IReadOnlyList<LevelProblem> StartsOverControls(string folder, LoadedLevel loaded)
    {
        var check = new LevelCheck(folder, loaded.Definition, loaded.Art);
        var box = LevelBuilder.BoxArea(loaded.Definition, loaded.Art);
        foreach (var (id, start) in check.Placed())
        {
            // Run reports a malformed start; here it is skipped, because the next line would index
            // past its end.
            if (start.Length != 2) continue;
            var authored = new Vector2(start[0], start[1]);
            var drawn = loaded.Art.BoundsOf(id);
            var moved = LevelSpace.StartClearOfControls(authored, drawn, box);
            // The piece's true size centred on where it lands, without the control margin. A piece
            // 200 wide landing at x = 90 has its left edge at -10 and is reported.
            var lands = SKRect.Create(moved.X - drawn.Width / 2, moved.Y - drawn.Height / 2, drawn.Width, drawn.Height);
            if (!new SKRect(0, 0, PictureDocument.Width, PictureDocument.Height).Contains(lands))
                check.Add(check.json, id, $"starts at ({Format(moved)}) partly off the screen");
            // Exact comparison works because a start that meets no control comes back unchanged.
            // The screen test stands before this line so that unmoved pieces get it too.
            if (moved == authored) continue;
            // Widened by the same margin that ClearOfControls uses, so the controls named are the
            // ones that made the piece move.
            var piece = SKRect.Create(authored.X - drawn.Width / 2 - LevelSpace.ControlRoom, authored.Y - drawn.Height / 2 - LevelSpace.ControlRoom,
                drawn.Width + 2 * LevelSpace.ControlRoom, drawn.Height + 2 * LevelSpace.ControlRoom);
            var over = string.Join(" and ", LevelSpace.Controls(box).Where(c => c.Area.IntersectsWith(piece)).Select(c => c.Name));
            check.Add(check.json, id, $"starts at ({Format(authored)}) over {over}; it is moved to ({Format(moved)})");
        }
        return check.problems;
    }

    void Add(string file, string? piece, string message) => problems.Add(new LevelProblem(file, piece, message));

    /// <summary>
    /// The order matters: CheckCover takes a later piece to be drawn over an earlier one.
    /// </summary>
    IReadOnlyList<string> PicturePieces => art.Picture.Pieces;

    bool Known(string id) => PicturePieces.Contains(id);

    void CheckIds()
    {
        if (!SKColor.TryParse(level.Backdrop, out _)) Add(json, null, $"backdrop '{level.Backdrop}' is not a colour");
        // The final piece is excused because it is described under 'final', and further down it is
        // a problem for it to be in 'pieces' as well.
        foreach (var id in PicturePieces)
            if (!level.Pieces.ContainsKey(id) && level.Final?.Piece != id) Add(json, id, "is in the picture but not in 'pieces'");
        foreach (var (id, piece) in level.Pieces)
        {
            if (!Known(id)) { Add(json, id, "is not a piece of the picture"); continue; }
            if (piece.Start.Length != 2) Add(json, id, "'start' is not [x, y]");
            if (art.BoundsOf(id).IsEmpty) Add(svg, id, "draws nothing");
            foreach (var spot in piece.Spots)
                if (!Known(spot)) Add(json, id, $"spot '{spot}' is not a piece of the picture");
            // Prerequisites are looked up in 'pieces', not in the picture, so naming the final
            // piece here is a problem, while a spot may name it.
            foreach (var before in piece.After)
                if (!level.Pieces.ContainsKey(before)) Add(json, id, $"'after' names '{before}', which is not a piece");
        }
        CheckSlots();
        if (level.Box is { } box)
        {
            if (!art.Picture.HasBox) Add(svg, null, $"a box level needs a group '{PictureDocument.BoxId}'");
            foreach (var id in box.Order)
                if (!level.Pieces.ContainsKey(id)) Add(json, id, "is in 'box.order' but not in 'pieces'");
            // Slot pieces lie on the table beside the box; every other piece comes out of it.
            foreach (var (id, piece) in level.Pieces)
            {
                // A count other than one catches both a forgotten piece and a repeated one: with
                // the order a, b, a, piece a counts 2 and is reported.
                if (piece.Slot != null && box.Order.Contains(id)) Add(json, id, "a slot piece lies on the table and cannot be in 'box.order'");
                else if (piece.Slot == null && box.Order.Count(o => o == id) != 1) Add(json, id, "must be in 'box.order' once");
            }
        }
        if (level.Final is { } final)
        {
            if (!Known(final.Piece)) Add(json, final.Piece, "the final piece is not a piece of the picture");
            if (level.Pieces.ContainsKey(final.Piece)) Add(json, final.Piece, "the final piece is also in 'pieces'");
            if (final.Start.Length != 2) Add(json, final.Piece, "'final.start' is not [x, y]");
            foreach (var before in final.After)
                if (!level.Pieces.ContainsKey(before)) Add(json, final.Piece, $"'after' names '{before}', which is not a piece");
        }
    }

    void CheckSlots()
    {
        foreach (var (id, piece) in level.Pieces)
        {
            if (piece.Slot is not { } slot) continue;
            if (piece.After.Count > 0 || piece.Placed != null) Add(json, id, "a slot piece takes neither 'after' nor 'placed'");
            if (slot.Window <= 0) Add(json, id, "'slot.window' must be above 0");
            // The pattern fails when the partner is unknown, has no slot or joins something
            // itself, so joins are one link deep. If a joins b and b joins c, a is reported; b is
            // fine as long as c joins nothing.
            if (slot.Joins is { } partner && (partner == id || level.Pieces.GetValueOrDefault(partner)?.Slot is not { Joins: null }))
                Add(json, id, $"'slot.joins' names '{partner}', which is not another slot piece that joins nothing");
            foreach (var (name, reactions) in slot.On)
            {
                if (!Array.Exists(SlotEvents.Table, e => e.Name == name)) Add(json, id, $"'slot.on' has no event '{name}'");
                foreach (var text in reactions)
                {
                    // A text that does not parse is reported as it stands; for a play reaction the
                    // argument must also be a key of 'animations'.
                    if (SlotEvents.Parse(text) is not { } reaction) Add(json, id, $"'{text}' is not \"play NAME\" or \"sound NAME\"");
                    else if (reaction.Verb == SlotEvents.Play && !level.Animations.ContainsKey(reaction.Argument))
                        Add(json, id, $"the animation '{reaction.Argument}' is missing");
                }
            }
        }
    }

    void CheckCycles()
    {
        // Depth-first search marks: absent means not visited, 1 means on the current path, 2 means
        // finished. Meeting a 1 again closes a cycle.
        var state = new Dictionary<string, int>();
        foreach (var id in level.Pieces.Keys) Visit(id, []);

        void Visit(string id, List<string> path)
        {
            // An id missing from 'pieces' ends the walk quietly, since CheckIds has already
            // reported it.
            if (state.GetValueOrDefault(id) == 2 || !level.Pieces.TryGetValue(id, out var piece)) return;
            if (state.GetValueOrDefault(id) == 1)
            {
                // Cuts off the pieces that merely lead into the loop. With d after a, a after b
                // and b after a, a walk from d has the path d, a, b when it meets a again, and the
                // message reads "a after b after a".
                var loop = path[path.IndexOf(id)..];
                Add(json, id, "prerequisite cycle: " + string.Join(" after ", loop.Append(id)));
                return;
            }
            state[id] = 1;
            path.Add(id);
            foreach (var before in piece.After) Visit(before, path);
            // Undoes the add above, so that a sibling's path does not contain this finished
            // branch.
            path.RemoveAt(path.Count - 1);
            // Set even when a cycle was found below, so a later starting piece does not walk or
            // report it again.
            state[id] = 2;
        }
    }

    /// <summary>Where each piece may go and how far it reaches, as the game will see it.</summary>
    float Reach(string id) =>
        (level.Box != null && level.Pieces.GetValueOrDefault(id)?.Slot == null ? LevelSpace.MinimumReach : LevelSpace.OwnReach(art.BoundsOf(id))) + level.Reach;

    void CheckPlaces()
    {
        foreach (var (id, piece) in Placed())
        {
            var spot = LevelSpace.Centre(art.BoundsOf(id));
            // The HUD line (260) lies below the top of the drag area (160), so it needs its own
            // test: a spot at y = 200 can be dragged to but is covered.
            if (spot.Y < LevelSpace.HudBottom) Add(svg, id, $"its spot ({Format(spot)}) is under the HUD");
            else if (!InDragArea(spot)) Add(svg, id, $"its spot ({Format(spot)}) is outside the drag area");
            if (piece.Length != 2) continue;
            var start = new Vector2(piece[0], piece[1]);
            // The authored start is tested, before any move off a control. One at y = 200 passes,
            // as being under the HUD is dealt with by moving the piece.
            if (!InDragArea(start)) Add(json, id, $"starts at ({Format(start)}), outside the drag area");
        }
        foreach (var (id, piece) in level.Pieces)
        {
            if (!Known(id) || piece.Start.Length != 2 || art.BoundsOf(id).IsEmpty) continue;
            // A box level gives a piece without a slot the minimum 0.3; otherwise its drawn area
            // counts, so 320 by 240 pixels is 2 by 1.5 units and gives 3 / 3 = 1. The level's
            // 'reach' is added to either.
            var reach = Reach(id);
            // The small tolerance absorbs float rounding in a sum such as 0.3 + 0.25, which should
            // just meet 0.55.
            if (reach < LevelSpace.RequiredReach - 1e-4f)
                Add(json, id, $"reaches only {reach.ToString("0.##", CultureInfo.InvariantCulture)} units; raise 'reach' to make it {LevelSpace.RequiredReach.ToString(CultureInfo.InvariantCulture)}");
            // Where the piece really starts, moved off any control.
            var start = LevelSpace.StartClearOfControls(new Vector2(piece.Start[0], piece.Start[1]), art.BoundsOf(id), LevelBuilder.BoxArea(level, art));
            foreach (var spot in piece.Spots.Count > 0 ? piece.Spots : [id])
            {
                if (!Known(spot) || art.BoundsOf(spot).IsEmpty) continue;
                var distance = Vector2.Distance(start, LevelSpace.Centre(art.BoundsOf(spot))) / LevelSpace.PixelsPerUnit;
                // Both sides are in world units: a start 80 pixels from the spot is 0.5 units away
                // and fails with a reach of 0.55. A distance equal to the reach fails too.
                if (distance <= reach) Add(json, id, $"starts within reach of its spot '{spot}'");
            }
        }
    }

    /// <summary>
    /// Pairs each piece that is in the picture and draws something with its authored start, the
    /// final piece last. The start's length is not checked, so callers must do that before
    /// indexing.
    /// </summary>
    IEnumerable<(string Id, float[] Start)> Placed()
    {
        foreach (var (id, piece) in level.Pieces)
            if (Known(id) && !art.BoundsOf(id).IsEmpty) yield return (id, piece.Start);
        if (level.Final is { } final && Known(final.Piece) && !art.BoundsOf(final.Piece).IsEmpty) yield return (final.Piece, final.Start);
    }

    static bool InDragArea(Vector2 point) =>
        point.X >= 0 && point.X <= PictureDocument.Width && point.Y >= LevelSpace.DragTop && point.Y <= LevelSpace.DragBottom;

    /// <summary>
    /// The invariant culture keeps messages the same on every machine; coordinates are rounded to
    /// whole pixels.
    /// </summary>
    static string Format(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{point.X:0}, {point.Y:0}");

    // A piece is hidden when every solid pixel of it, at its start, lies under a piece drawn later.
    void CheckCover()
    {
        var starts = new Dictionary<string, Vector2>();
        // Stores the shift from where the picture draws the piece to where it starts: a start of
        // (300, 900) and a drawn centre of (500, 400) give (-200, 500).
        foreach (var (id, start) in Placed())
            if (start.Length == 2) starts[id] = new Vector2(start[0], start[1]) - LevelSpace.Centre(art.BoundsOf(id));
        var order = PicturePieces.Where(starts.ContainsKey).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var id = order[i];
            var above = order.Skip(i + 1).SelectMany(LayersOf).ToList();
            if (above.Count == 0) continue;
            var hidden = true;
            // Without this flag, a piece that yields no solid points would count as hidden, as no
            // point would prove otherwise.
            var any = false;
            foreach (var layer in LayersOf(id))
                foreach (var point in layer.Image.SolidPoints(CoverStep))
                {
                    any = true;
                    var onScreen = point + starts[id];
                    // Taking off the other piece's shift brings the screen point back to where
                    // that piece is drawn in the picture, which is where its image is tested. One
                    // uncovered point settles it: the break leaves this layer, and nothing sets
                    // hidden back to true.
                    if (!above.Any(a => a.Image.Hits(onScreen - starts[a.Piece], 0))) { hidden = false; break; }
                }
            if (any && hidden) Add(json, id, "starts hidden under other pieces");
        }

        IEnumerable<(string Piece, LayerImage Image)> LayersOf(string piece) =>
            art.Layers.Where(l => art.Picture.PieceOf(l.Part) == piece).Select(l => (piece, l));
    }

    void CheckAnimations()
    {
        // The name defaults to "end_game", so a level that leaves 'end' out still needs an
        // animation called that.
        if (!level.Animations.ContainsKey(level.End)) Add(json, null, $"the end animation '{level.End}' is missing");
        foreach (var name in level.Idle)
            if (!level.Animations.ContainsKey(name)) Add(json, null, $"the idle animation '{name}' is missing");
        foreach (var (id, piece) in level.Pieces)
            if (piece.Placed is { } placed && !level.Animations.ContainsKey(placed)) Add(json, id, $"the animation '{placed}' is missing");
        if (level.Final?.Action is { } action && !level.Animations.ContainsKey(action))
            Add(json, level.Final.Piece, $"the animation '{action}' is missing");
        foreach (var (name, animation) in level.Animations)
            foreach (var (bone, track) in animation.Bones)
            {
                // A track may move a bone, a whole piece or the box group.
                if (!art.Picture.Bones.Contains(bone) && !Known(bone) && bone != PictureDocument.BoxId) Add(json, bone, $"animation '{name}' moves a group that is not in the picture");
                // An absent pivot does not match the pattern and passes; one that is given must
                // have two numbers.
                if (track.Pivot is { Length: not 2 }) Add(json, bone, $"animation '{name}': 'pivot' is not [x, y]");
                for (var k = 0; k < track.Keys.Count; k++)
                {
                    var key = track.Keys[k];
                    // Equal times are allowed: 0, 0.5, 0.5 passes, while 0, 0.5, 0.4 is reported
                    // at the third key.
                    if (k > 0 && key.T < track.Keys[k - 1].T) Add(json, bone, $"animation '{name}': keys are not in time order");
                    if (key.Ease is { } ease && !eases.Contains(ease)) Add(json, bone, $"animation '{name}': unknown ease '{ease}'");
                }
            }
    }

    void CheckTutorial()
    {
        if (!level.Tutorial) return;
        // The tutorial guides pieces out of the box; slot pieces never go in it.
        var boxed = level.Pieces.Count(p => p.Value.Slot == null);
        // Counts the entries of 'pieces' without a slot, whatever 'box.order' holds, so a level
        // with no box can get both this message and the next.
        if (boxed < TutorialPieces) Add(json, null, $"a tutorial level needs at least {TutorialPieces} pieces in its box, not {boxed}");
        if (level.Box == null) Add(json, null, "a tutorial level needs a box");
    }
}
