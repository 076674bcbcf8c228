using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play.Levels;
using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>One animation playing on a skeleton's track.</summary>
public sealed class TrackEntry(AnimationClip clip, bool loop)
{
    public AnimationClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public float Time { get; internal set; }

    /// <summary>The animation reached its end once (a looping one keeps going).</summary>
    public bool IsComplete { get; internal set; }
}

/// <summary>
/// A level picture drawn as a skeleton: its parts are the skins (the scene and each piece), its other named
/// groups the bones, and one track plays the level's animations on them.
/// </summary>
public sealed class PictureSkeleton : Renderer
{
    // A point within this many design pixels of a drawn pixel picks the picture.
    public const float PickGrace = 6;

    readonly Dictionary<string, BonePose> poses = [];
    readonly Dictionary<string, Vector2> pivots = [];
    readonly Dictionary<string, Vector2> moved = [];
    readonly Queue<(string Name, bool Loop)> queued = new();
    readonly List<LayerImage> drawn = [];
    HashSet<string>? skin;

    /// <summary>The picture's layers; set before the node is shown.</summary>
    public LevelArt? Art { get; set; }

    /// <summary>The level's animations by name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips { get; set; } = new Dictionary<string, AnimationClip>();

    /// <summary>The design point of the picture that sits at this node's origin.</summary>
    public Vector2 Origin { get; set; } = new(PictureDocument.Width / 2, PictureDocument.Height / 2);

    /// <summary>Draws every layer in this one colour, keeping its shape: the silhouette of a spot.</summary>
    public SKColor? Tint { get; set; }

    public float TimeScale { get; set; } = 1;

    /// <summary>The shadow cast under the drawing, or none.</summary>
    public PictureShadow Shadow { get; set; }

    public TrackEntry? Current { get; private set; }

    /// <summary>The names of every skin: the scene and the pieces.</summary>
    public IEnumerable<string> Skins =>
        Art == null ? [] : Art.Picture.HasBox ? Art.Picture.Pieces.Prepend(PictureDocument.BoxId).Prepend(PictureDocument.SceneId) : Art.Picture.Pieces.Prepend(PictureDocument.SceneId);

    /// <summary>The skins shown now; every skin when none was chosen.</summary>
    public IEnumerable<string> Skin => skin ?? Skins;

    /// <summary>The name of the skin put together last ("CombinedSkin", "buildSkin", ...); null before any.</summary>
    public string? SkinName { get; private set; }

    /// <summary>Shows only the parts of these skins (a skin is the scene, the box or a piece, with their bones).</summary>
    public void SetSkin(IEnumerable<string>? skins, string? name = null)
    {
        SkinName = name;
        skin = skins == null ? null : [.. skins];
        drawn.Clear();
        skinChanges++;
        DropShadows();
        if (Art == null) return;
        foreach (var layer in Art.Layers)
            if (skin == null || skin.Contains(SkinOf(layer.Part))) drawn.Add(layer);
    }

    string SkinOf(string part) => Art!.Picture.TopOf(part);

    /// <summary>Plays an animation from its start, dropping what was queued; null when the level has no such animation.</summary>
    public TrackEntry? SetAnimation(string name, bool loop)
    {
        queued.Clear();
        if (!Clips.TryGetValue(name, out var clip)) return null;
        SetToSetupPose();
        Current = new TrackEntry(clip, loop);
        Apply();
        return Current;
    }

    /// <summary>Plays an animation once the current one completes.</summary>
    public void AddAnimation(string name, bool loop)
    {
        if (Current == null || Current.IsComplete && !Current.Loop) SetAnimation(name, loop);
        else queued.Enqueue((name, loop));
    }

    /// <summary>Every bone back to its rest pose.</summary>
    public void SetToSetupPose() => poses.Clear();

    /// <summary>Draws a part (and every bone in it) this many design pixels from where the picture has it, poses and all.</summary>
    public void MovePart(string part, Vector2 by)
    {
        if (moved.GetValueOrDefault(part) == by) return;
        moved[part] = by;
        skinChanges++;
    }

    protected override void OnCreate()
    {
        if (drawn.Count == 0) SetSkin(skin, SkinName);
    }

    protected override void OnFrame()
    {
        if (Current is not { } entry) return;
        entry.Time += Clock.DeltaTime * TimeScale;
        if (entry.Time >= entry.Clip.Duration)
        {
            if (entry.Loop) entry.Time = entry.Clip.Duration <= 0 ? 0 : entry.Time % entry.Clip.Duration;
            else entry.Time = entry.Clip.Duration;
            entry.IsComplete = true;
        }
        Apply();
        if (entry.IsComplete && !entry.Loop && queued.TryDequeue(out var next)) SetAnimation(next.Name, next.Loop);
    }

    void Apply()
    {
        if (Current is not { } entry || Art == null) return;
        foreach (var bone in entry.Clip.Bones)
        {
            var pose = BonePose.Rest;
            entry.Clip.Sample(bone, entry.Time, ref pose);
            poses[bone] = pose;
            if (!pivots.ContainsKey(bone))
                pivots[bone] = entry.Clip.PivotOf(bone) ?? LevelSpace.Centre(Art.BoundsOf(bone));
        }
    }

    // Local units are world units (y up); the picture is in design pixels (y down) around Origin.
    static SKMatrix PictureToLocal(Vector2 origin) =>
        SKMatrix.CreateScale(1 / LevelSpace.PixelsPerUnit, -1 / LevelSpace.PixelsPerUnit).PreConcat(SKMatrix.CreateTranslation(-origin.X, -origin.Y));

    readonly SKPaint paint = new();
    SKColor? paintTint;
    static readonly SKSamplingOptions sampling = new(SKFilterMode.Linear);

    public override void Draw(SKCanvas canvas)
    {
        if (Art == null || Alpha <= 0) return;
        canvas.Save();
        canvas.Concat(PictureToLocal(Origin));
        if (Shadow != PictureShadow.None) DrawShadows(canvas);
        if (paintTint != Tint)
        {
            paintTint = Tint;
            paint.ColorFilter = Tint is { } tint ? SKColorFilter.CreateBlendMode(tint, SKBlendMode.SrcIn) : null;
        }
        if (Material.OutlineLook is { } look) DrawOutline(canvas, look);
        DrawLayers(canvas);
        canvas.Restore();
    }

    readonly PictureOutline outline = new();

    // The booster's outline goes behind every layer, bone by bone as the layers move.
    void DrawOutline(SKCanvas canvas, OutlineStyle look)
    {
        var screenPerDesign = ScreenDensity / LevelSpace.PixelsPerUnit;
        foreach (var layer in drawn)
        {
            if (layer.Image == null) continue;
            var alpha = 1f;
            var matrix = BoneMatrix(layer.Part, ref alpha);
            canvas.Save();
            canvas.Concat(matrix);
            outline.Draw(canvas, layer.Image, layer.Bounds, look, screenPerDesign, Alpha * alpha, sampling);
            canvas.Restore();
        }
    }

    void DrawLayers(SKCanvas canvas)
    {
        foreach (var layer in drawn)
        {
            if (layer.Image == null) continue;
            var alpha = 1f;
            var matrix = BoneMatrix(layer.Part, ref alpha);
            canvas.Save();
            canvas.Concat(matrix);
            paint.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(Alpha * alpha, 0, 1) * 255));
            canvas.DrawImage(layer.Image, layer.Bounds, sampling, paint);
            canvas.Restore();
        }
    }

    /// <summary>Each layer's shadow, offset away from the light, posed as the layer is.</summary>
    void DrawShadows(SKCanvas canvas)
    {
        var offset = PictureShadows.Offset(Shadow);
        var strength = PictureShadows.Strength(Shadow);
        foreach (var layer in drawn)
        {
            if (layer.Image == null) continue;
            if (!shadows.TryGetValue((layer, Shadow), out var shadow))
            {
                var image = PictureShadows.Render(layer.Image, layer.Bounds, Shadow, out var bounds);
                shadows[(layer, Shadow)] = shadow = (image, bounds);
            }
            if (shadow.Image == null) continue;
            var alpha = 1f;
            var matrix = BoneMatrix(layer.Part, ref alpha);
            canvas.Save();
            canvas.Translate(offset.X, offset.Y);
            canvas.Concat(matrix);
            shadowPaint.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(Alpha * alpha * strength, 0, 1) * 255));
            canvas.DrawImage(shadow.Image, shadow.Bounds, sampling, shadowPaint);
            canvas.Restore();
        }
    }

    readonly SKPaint shadowPaint = new();
    readonly Dictionary<(LayerImage Layer, PictureShadow Kind), (SKImage? Image, SKRect Bounds)> shadows = [];

    protected override void OnDestroy()
    {
        paint.Dispose();
        shadowPaint.Dispose();
        outline.Dispose();
        DropShadows();
    }

    void DropShadows()
    {
        foreach (var (image, _) in shadows.Values) image?.Dispose();
        shadows.Clear();
    }

    SKMatrix BoneMatrix(string part, ref float alpha)
    {
        var matrix = SKMatrix.Identity;
        for (string? p = part; p != null; p = Art!.Picture.ParentOf(p))
        {
            if (poses.TryGetValue(p, out var pose))
            {
                var pivot = pivots[p];
                var local = SKMatrix.CreateTranslation(pivot.X + pose.Offset.X, pivot.Y + pose.Offset.Y)
                    .PreConcat(SKMatrix.CreateRotationDegrees(pose.Rotation))
                    .PreConcat(SKMatrix.CreateScale(pose.Scale, pose.Scale))
                    .PreConcat(SKMatrix.CreateTranslation(-pivot.X, -pivot.Y));
                matrix = local.PreConcat(matrix);
                alpha *= pose.Alpha;
            }
            if (moved.TryGetValue(p, out var by)) matrix = SKMatrix.CreateTranslation(by.X, by.Y).PreConcat(matrix);
        }
        return matrix;
    }

    int skinChanges;
    (LevelArt? Art, int Skin, Vector2 Origin, SKColor? Tint, PictureShadow Shadow) asked;
    readonly Dictionary<string, BonePose> askedPoses = [];

    protected override bool SameDrawing()
    {
        var now = (Art, skinChanges, Origin, Tint, Shadow);
        var same = now == asked;
        asked = now;
        return SamePoses() && same;
    }

    bool SamePoses()
    {
        var same = askedPoses.Count == poses.Count;
        if (same)
            foreach (var (bone, pose) in poses)
                if (!askedPoses.TryGetValue(bone, out var was) || was.Offset != pose.Offset || was.Rotation != pose.Rotation || was.Scale != pose.Scale || was.Alpha != pose.Alpha)
                {
                    same = false;
                    break;
                }
        if (same) return true;
        askedPoses.Clear();
        foreach (var (bone, pose) in poses) askedPoses[bone] = pose;
        return false;
    }

    protected override bool Keepable => true;

    public override SKRect DrawnBounds
    {
        get
        {
            var box = SKRect.Empty;
            var margin = Margin();
            foreach (var layer in drawn)
            {
                if (layer.Image == null) continue;
                var alpha = 1f;
                var rect = DrawnRect(layer, BoneMatrix(layer.Part, ref alpha), margin);
                box = box.IsEmpty ? rect : SKRect.Union(box, rect);
            }
            return box.IsEmpty ? box : PictureToLocal(Origin).MapRect(box);
        }
    }

    // What a change of the parts is measured against: anything else that changes means the whole drawing did.
    (LevelArt? Art, int Skin, Vector2 Origin, SKColor? Tint, PictureShadow Shadow, float Margin) partsAsked;
    SKMatrix[] layerMatrices = [];
    float[] layerAlphas = [];
    bool layersAtRest;

    protected override bool ChangedParts(List<SKRect> parts)
    {
        var margin = Margin();
        var now = (Art, skinChanges, Origin, Tint, Shadow, margin);
        var whole = now != partsAsked || layerMatrices.Length != drawn.Count;
        partsAsked = now;
        // A picture at rest stays at rest without posing each layer again.
        if (!whole && poses.Count == 0 && layersAtRest) return true;
        if (whole)
        {
            layerMatrices = new SKMatrix[drawn.Count];
            layerAlphas = new float[drawn.Count];
        }
        var toLocal = PictureToLocal(Origin);
        layersAtRest = poses.Count == 0;
        for (var i = 0; i < drawn.Count; i++)
        {
            var layer = drawn[i];
            var alpha = 1f;
            var matrix = BoneMatrix(layer.Part, ref alpha);
            if (!whole && layer.Image != null && (matrix != layerMatrices[i] || alpha != layerAlphas[i]))
            {
                parts.Add(toLocal.MapRect(DrawnRect(layer, layerMatrices[i], margin)));
                parts.Add(toLocal.MapRect(DrawnRect(layer, matrix, margin)));
            }
            layerMatrices[i] = matrix;
            layerAlphas[i] = alpha;
        }
        return !whole;
    }

    /// <summary>How far an outline or a shadow reaches past a layer's own bounds, in design pixels.</summary>
    float Margin()
    {
        var outlineReach = Material.OutlineLook is { } look ? look.Width * LevelSpace.PixelsPerUnit / MathF.Max(1e-3f, ScreenDensity) + 2 : 0;
        return MathF.Max(outlineReach, 2);
    }

    /// <summary>The design-pixel box that a layer posed by <paramref name="matrix"/> touches, its shadow included.</summary>
    SKRect DrawnRect(LayerImage layer, SKMatrix matrix, float margin)
    {
        var rect = matrix.MapRect(layer.Bounds);
        if (Shadow != PictureShadow.None)
        {
            var offset = PictureShadows.Offset(Shadow);
            var shadow = SKRect.Inflate(rect, PictureShadows.Reach(Shadow), PictureShadows.Reach(Shadow));
            shadow.Offset(offset);
            rect = SKRect.Union(rect, shadow);
        }
        return SKRect.Inflate(rect, margin, margin);
    }

    public override SKRect LocalBounds
    {
        get
        {
            var box = SKRect.Empty;
            foreach (var layer in drawn) box = box.IsEmpty ? layer.Bounds : SKRect.Union(box, layer.Bounds);
            return PictureToLocal(Origin).MapRect(box);
        }
    }

    /// <summary>Picks by the drawn shape, as it rests, with <paramref name="grace"/> local units of slack.</summary>
    public override bool Hits(Vector2 local, float grace)
    {
        var design = new Vector2(local.X * LevelSpace.PixelsPerUnit + Origin.X, Origin.Y - local.Y * LevelSpace.PixelsPerUnit);
        var slack = grace * LevelSpace.PixelsPerUnit;
        foreach (var layer in drawn)
            if (layer.Hits(design, slack)) return true;
        return false;
    }
}
