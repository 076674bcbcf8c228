/*
 * Advances one skeleton's animation and turns the resulting pose into pictures, a bounding box and
 * hit tests. Update refreshes the bones' world transforms; Draw, Bounds and Hits only read them,
 * so they show the pose of the last refresh. All three place an attachment the same way, by its
 * offset and then its bone's transform, and must stay in step for clicks to match the picture.
 */
using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// A skeleton, its animation state and its drawing, shared by the world renderer and the interface graphic.
/// Drawing happens in skeleton space: world units, y up.
/// </summary>
internal sealed class SkeletonPlayer
{
    readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// One painter per slot, at the same index as in the skeleton's slot array.
    /// </summary>
    readonly SpritePainter[] painters;

    public SkeletonPlayer(SkeletonData data, Runtime? runtime)
    {
        Skeleton = new Skeleton(data);
        State = new AnimationState(data) { Runtime = runtime };
        painters = new SpritePainter[Skeleton.Slots.Count];
        for (var i = 0; i < painters.Length; i++) painters[i] = new SpritePainter();
        // The new skeleton has only local poses; without this, drawing before the first Update
        // would put each bone at the origin.
        Skeleton.UpdateWorldTransform();
    }

    public Skeleton Skeleton { get; }
    public AnimationState State { get; }

    public void Update(float seconds)
    {
        // Time moves first, as completion handlers may switch the animation that Apply then poses.
        // Apply resets the bones to the setup pose, so changes made to them by hand last only
        // until here.
        State.Update(seconds);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    public void Draw(SKCanvas canvas, float alpha, OutlineStyle? outline)
    {
        var color = Skeleton.Color;
        alpha *= color.Alpha / 255f;
        if (alpha <= 0) return;
        // The colour's alpha is already in alpha, so the tint is opaque to avoid fading twice.
        var tint = color.WithAlpha(255);
        // Outlines of all slots go down first, so that none covers a neighbouring slot's image.
        if (outline != null) DrawPass(canvas, alpha, tint, outline, SpritePass.OutlineOnly);
        DrawPass(canvas, alpha, tint, null, SpritePass.ImageOnly);
    }

    void DrawPass(SKCanvas canvas, float alpha, SKColor tint, OutlineStyle? outline, SpritePass pass)
    {
        var slots = Skeleton.SlotArray;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { } attachment) continue;
            var slotAlpha = alpha * slot.Bone.WorldAlpha;
            if (slotAlpha <= 0) continue;
            canvas.Save();
            canvas.Concat(Painter.ToSkia(slot.Bone.World));
            canvas.Translate(attachment.Offset.X, attachment.Offset.Y);
            if (attachment.Source.SpriteFor(SpritePainter.Density(canvas)) is { } sprite)
            {
                var size = attachment.Size == Vector2.Zero ? sprite.WorldSize : attachment.Size;
                painters[i].Draw(canvas, sprite, size, tint, slotAlpha, false, outline, paint, pass);
            }
            canvas.Restore();
        }
    }

    /// <summary>The box of every shown attachment in skeleton space (y up).</summary>
    public SKRect Bounds(float density)
    {
        var box = SKRect.Empty;
        var any = false;
        foreach (var slot in Skeleton.SlotArray)
        {
            if (slot.Attachment is not { } attachment || attachment.Source.SpriteFor(density) is not { } sprite) continue;
            var size = attachment.Size == Vector2.Zero ? sprite.WorldSize : attachment.Size;
            var upright = SpritePainter.UprightRect(sprite, size);
            var m = Matrix3x2.CreateTranslation(attachment.Offset) * slot.Bone.World;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(upright.Left, -upright.Top), new(upright.Right, -upright.Top), new(upright.Left, -upright.Bottom), new(upright.Right, -upright.Bottom)])
            {
                var p = Vector2.Transform(corner, m);
                // The first corner starts the box, since growing the empty one would always pull
                // in the origin.
                box = any ? new SKRect(MathF.Min(box.Left, p.X), MathF.Min(box.Top, p.Y), MathF.Max(box.Right, p.X), MathF.Max(box.Bottom, p.Y)) : new SKRect(p.X, p.Y, p.X, p.Y);
                any = true;
            }
        }
        return box;
    }

    /// <summary>Whether a skeleton-space point lies on a drawn pixel of any attachment, with grace in skeleton units.</summary>
    public bool Hits(Vector2 point, float grace, float density)
    {
        foreach (var slot in Skeleton.SlotArray)
        {
            if (slot.Attachment is not { } attachment || attachment.Source.SpriteFor(density) is not { } sprite) continue;
            var m = Matrix3x2.CreateTranslation(attachment.Offset) * slot.Bone.World;
            // A bone scaled to zero on an axis has no inverse and cannot be hit.
            if (!Matrix3x2.Invert(m, out var inverse)) continue;
            var local = Vector2.Transform(point, inverse);
            var size = attachment.Size == Vector2.Zero ? sprite.WorldSize : attachment.Size;
            var rect = SpritePainter.UprightRect(sprite, size);
            // Fractions across the image from its left and top: with a left edge of -1 and a width
            // of 2, x = 0.5 gives 0.75, or column 48 of a mask 64 wide.
            var u = (local.X - rect.Left) / size.X;
            var v = (-local.Y - rect.Top) / size.Y;
            if (sprite.Mask is { } mask)
            {
                if (mask.Hits(u * mask.Width, v * mask.Height, grace * mask.Width / size.X)) return true;
            }
            else if (u >= 0 && u <= 1 && v >= 0 && v <= 1) return true;
        }
        return false;
    }
}
