using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play.Levels;
using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>Builds a level's objects from its loaded files: the scene, the spots, the pieces, the box and the pictures.</summary>
public static class LevelBuilder
{
    /// <summary>How dark a spot's silhouette is drawn.</summary>
    /// <summary>A spot's silhouette is the piece's shape in ink over the scene, or in cream where the scene is too dark for ink.</summary>
    static readonly SKColor silhouetteInk = new(0x4A, 0x33, 0x47), silhouetteCream = new(0xFF, 0xF6, 0xE5);
    /// <summary>Below this brightness (0 to 255) of the scene under a spot its silhouette is drawn in cream.</summary>
    const float DarkScene = 100;
    /// <summary>How far, in brightness, a silhouette stands from the scene under it: its tint is as strong as that takes, within bounds.</summary>
    const float SilhouetteContrast = 26;
    const string SceneLayer = "Background";
    const string EffectsLayer = "Effects";
    /// <summary>The sorting order just under the scene's picture, which draws at 0.</summary>
    const int BehindPicture = -1;
    const int SilhouetteOrder = 1;
    // The box shows at half size; its drawing is doubled so that it plays at the size it is drawn.
    const float BoxArtScale = 2;
    // The box stands in the gap the booster bar leaves in its middle, over the banner: a larger drawing is shown
    // smaller, about its middle, so it clears the buttons' count badges and the banner's top edge.
    const float BoxRoomWidth = 256, BoxFloor = 1745;

    /// <summary>Builds the level under a new root node, with every hook run once the whole tree exists.</summary>
    public static Node Build(Runtime runtime, LoadedLevel level, LevelEnum levelEnum) =>
        runtime.Scenes.Build(() => BuildTree(level, levelEnum));

    static Node BuildTree(LoadedLevel level, LevelEnum levelEnum)
    {
        var definition = level.Definition;
        var art = level.Art;
        var picture = level.Picture;
        var clips = definition.Animations.ToDictionary(a => a.Key, a => new AnimationClip(a.Key, a.Value));
        var root = new Node(level.Name);

        Skeleton(new Node("Background", root), art, clips, [PictureDocument.SceneId], null, SceneLayer, 0);

        var slots = new Node("Slots", root);
        var spots = new Dictionary<string, TargetSpot>();
        foreach (var id in picture.Pieces)
        {
            var centre = LevelSpace.Centre(art.BoundsOf(id));
            var node = new Node(DragDropController.SpotPrefix + id, slots) { Position = LevelSpace.ToWorld(centre) };
            spots[id] = node.Add<TargetSpot>();
            // The silhouette stands out as a quiet grey whatever lies under it: dark on pale walls, light on dark
            // wood and night skies.
            if (definition.Silhouettes && level.Definition.Final?.Piece != id)
                Skeleton(node, art, clips, [id], centre, SceneLayer, SilhouetteOrder).Tint =
                    SilhouetteOn(art.SceneBrightnessUnder(id, SKColor.Parse(definition.Backdrop)));
        }

        var itemGroup = new Node("Items", root);
        var boxArea = BoxArea(definition, art);
        var items = new Dictionary<string, DraggableItem>();
        var slotPieces = new Dictionary<string, DragDrop>();
        var order = 0;
        foreach (var id in picture.Pieces)
        {
            if (!definition.Pieces.TryGetValue(id, out var piece)) continue;
            var centre = LevelSpace.Centre(art.BoundsOf(id));
            var start = LevelSpace.StartClearOfControls(new Vector2(piece.Start[0], piece.Start[1]), art.BoundsOf(id), boxArea);
            var node = new Node(id, itemGroup) { Position = LevelSpace.ToWorld(start) };
            var skeleton = Skeleton(node, art, clips, [id], centre, DraggableItem.LayerItem, order++);
            var collider = node.Add<Collider2D>(c => c.GracePixels = PictureSkeleton.PickGrace);
            if (piece.Slot is { } slot)
            {
                var windows = (piece.Spots.Count > 0 ? piece.Spots : [id]).Select(s => SlotPieceBuilder.Slot(spots[s])).ToList();
                slotPieces[id] = SlotPieceBuilder.Attach(node, piece, slot, windows);
                continue;
            }
            items[id] = node.Add<DraggableItem>(i =>
            {
                i.meshRenderer = skeleton;
                i.colliderCached = collider;
                i.allowRotate = piece.Rotate;
                i.useMixSet = piece.Placed != null;
                if (piece.Placed != null) i.setAnimation = piece.Placed;
                i.index = definition.Box?.Order.IndexOf(id) ?? 0;
            });
        }
        foreach (var (id, item) in items)
        {
            var piece = definition.Pieces[id];
            item.targets = [.. (piece.Spots.Count > 0 ? piece.Spots : [id]).Select(s => spots[s])];
            item.draggableItems = [.. piece.After.Select(a => items[a])];
        }
        foreach (var (id, joiner) in slotPieces)
        {
            if (definition.Pieces[id].Slot?.Joins is not { } partner || !slotPieces.TryGetValue(partner, out var whole)) continue;
            var centre = LevelSpace.Centre(art.BoundsOf(id));
            var copy = Skeleton(new Node("joined", whole.Node), art, clips, [id], centre, DraggableItem.LayerItem, order++);
            var offset = (centre - LevelSpace.Centre(art.BoundsOf(partner))) / LevelSpace.PixelsPerUnit;
            SlotPieceBuilder.Join(joiner, whole, copy, offset with { Y = -offset.Y });
        }

        var hintNode = new Node("Hint", root);
        var hint = hintNode.Add<HintSkeleton>(h => h.skeletonAnimation = Skeleton(hintNode, art, clips, null, null, DraggableItem.LayerHint, 0));
        var endNode = new Node("End", root);
        var end = endNode.Add<LevelEndSkeleton>(e =>
        {
            e.skeletonAnimation = Skeleton(endNode, art, clips, null, null, DraggableItem.LayerCompleted, 0);
            e.animationName = definition.End;
            e.ListAnimWhenDone = [.. definition.Idle];
        });

        Node? boxNode = null;
        BoxAnimationController? box = null;
        if (boxArea is { } area)
        {
            var drawn = art.BoundsOf(PictureDocument.BoxId);
            var centre = LevelSpace.Centre(drawn);
            var fit = area.Width / drawn.Width;
            boxNode = new Node("Box", root) { Position = LevelSpace.ToWorld(LevelSpace.Centre(area)) };
            var drawing = new Node("Art", boxNode) { LocalScale = new Vector2(BoxArtScale * fit) };
            var skeleton = Skeleton(drawing, art, clips, [PictureDocument.BoxId], centre, EffectsLayer, 0);
            var collider = drawing.Add<Collider2D>(c => c.GracePixels = PictureSkeleton.PickGrace);
            box = boxNode.Add<BoxAnimationController>(b => { b.skeletonAnimation = skeleton; b.startTf = boxNode; b.collider = collider; });
            var tapped = box;
            collider.Tap += _ => tapped.HandleTap();
        }

        var condition = definition.Final != null ? root.Add<ConditionCheckWin>() : null;
        Node[] finalNodes = definition.Final is { } final && condition != null ? BuildFinal(root, level, clips, final, items, condition) : [];

        BuildFeedback(root);
        root.Add<DragDropController>(c =>
        {
            c.LevelEnum = levelEnum;
            c.itemGroup = itemGroup;
            c.spotGroup = slots;
            // The end picture draws every piece itself, moving bones and all: the placed pieces give way to it.
            c.completedObjects = [itemGroup, .. finalNodes];
            c.backGroundType = definition.Background;
            c.usingBox = box != null;
            c.boxAnimationController = box;
            c.hintSkeleton = hint;
            c.levelEndSkeleton = end;
            c.conditionCheckWin = condition;
            c.Backdrop = SKColor.Parse(definition.Backdrop);
            c.authoredReach = definition.Reach;
        });
        return root;
    }

    /// <summary>
    /// The silhouette's tint over a scene this bright: ink, stronger the darker the scene (a quiet grey on a pale wall,
    /// a firm shadow on wood), and a soft cream only where ink would not show at all.
    /// </summary>
    static SKColor SilhouetteOn(float scene)
    {
        var dark = scene < DarkScene;
        var colour = dark ? silhouetteCream : silhouetteInk;
        var reach = MathF.Abs(LevelArt.Brightness(colour) - scene);
        var strength = Math.Clamp(SilhouetteContrast / MathF.Max(reach, 1), dark ? 0.22f : 0.28f, dark ? 0.4f : 0.62f);
        return colour.WithAlpha((byte)(strength * 255));
    }

    /// <summary>Where the item box stands on the screen (design pixels), or null in a level without one.</summary>
    public static SKRect? BoxArea(LevelDefinition definition, LevelArt art)
    {
        if (definition.Box == null || !art.Picture.HasBox) return null;
        var drawn = art.BoundsOf(PictureDocument.BoxId);
        var fit = drawn.Width > BoxRoomWidth ? BoxRoomWidth / drawn.Width : 1;
        var size = new Vector2(drawn.Width, drawn.Height) * fit;
        var centre = LevelSpace.Centre(drawn);
        var shown = centre with { Y = MathF.Min(centre.Y, BoxFloor - size.Y / 2) };
        return SKRect.Create(shown.X - size.X / 2, shown.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>Builds the final step; returns the nodes that draw its piece, for the end picture to replace.</summary>
    static Node[] BuildFinal(Node root, LoadedLevel level, Dictionary<string, AnimationClip> clips, FinalStepDefinition final,
        Dictionary<string, DraggableItem> items, ConditionCheckWin condition)
    {
        var centre = LevelSpace.Centre(level.Art.BoundsOf(final.Piece));
        var targetNode = new Node("target_" + final.Piece, root) { Position = LevelSpace.ToWorld(centre) };
        var placed = Skeleton(targetNode, level.Art, clips, [], centre, DraggableItem.LayerCompleted, 0);
        var start = LevelSpace.StartClearOfControls(new Vector2(final.Start[0], final.Start[1]), level.Art.BoundsOf(final.Piece), BoxArea(level.Definition, level.Art));
        var node = new Node(final.Piece, root) { Position = LevelSpace.ToWorld(start) };
        Skeleton(node, level.Art, clips, [final.Piece], centre, DraggableItem.LayerHint, 0);
        // The hand comes into view with the piece and points the way to its place until the piece is taken.
        var hand = new Node("hand", node);
        hand.Add<Screens.HandView>();
        node.Add<Collider2D>(c => c.GracePixels = PictureSkeleton.PickGrace);
        var after = final.After.Count > 0 ? final.After : [.. items.Keys];
        var dragged = node.Add<DraggableObject>(o =>
        {
            o.draggableItems = [.. after.Select(a => items[a])];
            o.conditionCheckWin = condition;
            o.handTransform = hand;
            o.targetTransform = targetNode;
            var half = new Vector2(PictureDocument.Width / 2, PictureDocument.Height / 2) / LevelSpace.PixelsPerUnit;
            o.screenBoundsMin = -half;
            o.screenBoundsMax = half;
        });
        var drop = targetNode.Add<Level34Creem>(t =>
        {
            t.skeletonAnimation = placed;
            t.defaultSkin = "";
            t.targetSkin = final.Piece;
            t.actionAnimation = final.Action;
            t.target = targetNode;
            t.dragObject = dragged;
        });
        dragged.dropTargetsMono.Add(drop);
        condition.actionWin += dragged.Active;
        return [targetNode, node];
    }

    static void BuildFeedback(Node root)
    {
        var marks = new Node("Feedback", root);
        marks.Add<FeedbackManager>(f =>
        {
            f.poolParent = marks;
            f.rightTemplate = parent => Mark(parent, right: true);
            f.wrongTemplate = parent => Mark(parent, right: false);
        });
        var effects = new Node("Effects", root);
        effects.Add<ObjectPoolManager>();
        effects.Add<EffectSpawner>(e => e.effectTemplate = parent =>
        {
            var node = new Node("celebration", parent);
            // Behind the picture, over the backdrop: the burst frames the finished level and hides none of it.
            node.Add<Celebration>(c =>
            {
                c.SortingLayer = SceneLayer;
                c.SortingOrder = BehindPicture;
            });
            return node;
        });
    }

    static Node Mark(Node parent, bool right)
    {
        var node = new Node(right ? "right" : "wrong", parent);
        node.Add<MarkRenderer>(m => { m.Right = right; m.SortingLayer = EffectsLayer; });
        return node;
    }

    static PictureSkeleton Skeleton(Node node, LevelArt art, Dictionary<string, AnimationClip> clips, string[]? skins,
        Vector2? origin, string layer, int order) =>
        node.Add<PictureSkeleton>(s =>
        {
            s.Art = art;
            s.Clips = clips;
            if (origin is { } o) s.Origin = o;
            s.SortingLayer = layer;
            s.SortingOrder = order;
            s.SetSkin(skins);
        });
}
