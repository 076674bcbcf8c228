/*
 * Checks skeletal animation from its timing up to its pixels. Cat supplies a small skeleton with
 * three bones, three skins and three animations. Some tests drive AnimationState, Skeleton or
 * AnimationSampler directly with no stage, so their times and values are exact. The others put the
 * data on a SkeletonRenderer or SkeletonGraphic in a Stage, run the clock and look at the finished
 * pose or the snapshot.
 */
using System.Collections;
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class SkeletonTests
{
    /// <summary>
    /// Gives the same sprite whatever the screen scale, so the drawn size depends only on the
    /// sprite's own pixels per unit.
    /// </summary>
    sealed class FixedSprite(Sprite sprite) : ISpriteSource
    {
        public Sprite? SpriteFor(float screenPixelsPerUnit) => sprite;
    }

    /// <summary>
    /// A 64-pixel image at 64 pixels to the unit is one unit wide, and the disc in it has a radius
    /// of 30 / 64, about 0.47 units.
    /// </summary>
    static Attachment Disc(string name, SKColor color) =>
        new() { Name = name, Source = new FixedSprite(Sprite.FromImage(Stage.Disc(64, 30, color), 64)) };

    /// <summary>
    /// Slides the "cat" bone sideways from 0 to toX. Because "head" hangs from that bone, it is
    /// carried along.
    /// </summary>
    static AnimationData Move(string name, float seconds, float toX) => new()
    {
        Name = name,
        Bones = [new BoneTimeline { Bone = "cat", Position = [new(0, Vector2.Zero), new(seconds, new Vector2(toX, 0), Ease.InOutSine)] }],
    };

    /// <summary>
    /// The slots name "body", "hat" and "scarf", but each of these attachments is in a different
    /// skin. With the default skin alone the head and neck slots stay empty, which the skin test
    /// depends on.
    /// </summary>
    static SkeletonData Cat()
    {
        var plain = new SkinData("default");
        plain.SetAttachment("body", Disc("body", SKColors.Orange));
        var hat = new SkinData("hat");
        hat.SetAttachment("head", Disc("hat", SKColors.Purple));
        var scarf = new SkinData("scarf");
        scarf.SetAttachment("neck", Disc("scarf", SKColors.Red));
        return new SkeletonData
        {
            Bones = [new BoneData { Name = "root" }, new BoneData { Name = "cat", Parent = "root" }, new BoneData { Name = "head", Parent = "cat", Position = new Vector2(0, 1) }],
            Slots =
            [
                new SlotData { Name = "body", Bone = "cat", Attachment = "body" },
                new SlotData { Name = "head", Bone = "head", Attachment = "hat" },
                new SlotData { Name = "neck", Bone = "head", Attachment = "scarf" },
            ],
            Skins = [plain, hat, scarf],
            Animations = [Move("stretch", 1, 2), Move("yawn", 0.5f, -1), Move("purr", 0.25f, 0.5f)],
        };
    }

    [Fact]
    public void Queued_animations_play_in_order_each_completing_once_and_loops_complete_every_lap()
    {
        var state = new AnimationState(Cat());
        var log = new List<string>();
        void Watch(TrackEntry entry) => entry.Complete += e => log.Add($"{e.Animation.Name}@{e.TrackTime:0.00}");

        Watch(state.SetAnimation("stretch", loop: false));
        Watch(state.AddAnimation("yawn", loop: false, delay: 0.5f));
        // Queued without a delay, so it starts as soon as yawn ends, and it loops until the test
        // stops.
        Watch(state.AddAnimation("purr", loop: true));
        // Records an animation only when the current one changes. During the half-second gap
        // stretch is still current, so the gap adds no entry.
        var playing = new List<string>();
        // Steps of an eighth of a second add up exactly.
        for (var step = 0; step < 24; step++)
        {
            // 24 steps of 0.125 make 3 seconds: stretch to 1, the gap to 1.5, yawn to 2, and then
            // four laps of purr at 0.25 each.
            state.Update(0.125f);
            if (playing.Count == 0 || playing[^1] != state.Current!.Animation.Name) playing.Add(state.Current!.Animation.Name);
        }

        Assert.Equal(["stretch", "yawn", "purr"], playing);
        // Stretch ends at 1 s, yawn starts after a half-second gap and ends at 2 s, then purr laps every quarter.
        Assert.Equal(["stretch@1.00", "yawn@0.50", "purr@0.25", "purr@0.50", "purr@0.75", "purr@1.00"], log);
    }

    [Fact]
    public void A_routine_waits_for_an_entry_and_the_time_scale_speeds_it_up()
    {
        var data = Cat();
        using var stage = new Stage();
        var log = new List<string>();
        var renderer = stage.In(() => new Node("cat").Add<SkeletonRenderer>(r => r.SkeletonData = data));
        IEnumerator Play()
        {
            // Runs when the routine is stepped, by which time renderer has been assigned and its
            // animation state exists.
            var entry = renderer.AnimationState!.SetAnimation("stretch", false);
            yield return entry.WaitForCompletion();
            log.Add($"done at {stage.Runtime.Clock.Time:0.0}");
        }

        // At four times the speed the one-second stretch takes a quarter of a second of stage
        // time, which shows as 0.3 with one decimal.
        renderer.TimeScale = 4;
        stage.In(() => renderer.StartRoutine(Play()));
        stage.Runtime.Run(1);

        Assert.Equal(["done at 0.3"], log);
        // The stage runs on well after the animation ends, so this also shows that the bone holds
        // its last position.
        Assert.Equal(2, renderer.Skeleton!.FindBone("cat")!.Position.X, 3);
    }

    [Fact]
    public void Skins_merge_into_a_new_skin_and_slots_return_to_the_setup_pose()
    {
        var data = Cat();
        var skeleton = new Skeleton(data);
        Assert.Equal(["body", null, null], skeleton.Slots.Select(s => s.Attachment?.Name));

        var combined = new SkinData("CombinedSkin");
        // Merges the default skin too. Without it the combined skin would have no "body" and the
        // first slot could not be filled.
        foreach (var skin in data.Skins) combined.AddSkin(skin);
        skeleton.SetSkin(combined);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(["body", "hat", "scarf"], skeleton.Slots.Select(s => s.Attachment?.Name));

        skeleton.Slots[1].Attachment = null;
        // A slot emptied by hand is filled again from its setup attachment, looked up in the skin
        // now in use.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("hat", skeleton.Slots[1].Attachment?.Name);
        // An unknown name is reported by the return value and leaves the current skin in place.
        Assert.False(skeleton.SetSkin("no such skin"));
        Assert.Equal("CombinedSkin", skeleton.Skin!.Name);
    }

    [Fact]
    public void Keys_hold_before_and_after_and_ease_between()
    {
        // A key's ease shapes the stretch that begins at it. From 1 to 2 the change is even, so
        // 1.5 gives 15; from 2 to 3 InQuad applies, and halfway gives 20 + 10 * 0.5 * 0.5 = 22.5.
        List<Keyframe<float>> keys = [new(1, 10), new(2, 20, Ease.InQuad), new(3, 30)];
        Assert.Equal(10, AnimationSampler.Sample(keys, 0, float.Lerp));
        Assert.Equal(15, AnimationSampler.Sample(keys, 1.5f, float.Lerp), 3);
        Assert.Equal(22.5f, AnimationSampler.Sample(keys, 2.5f, float.Lerp), 3);
        Assert.Equal(30, AnimationSampler.Sample(keys, 9, float.Lerp));
    }

    [Fact]
    public void The_outline_shader_draws_an_outline_around_the_picture_and_plain_does_not()
    {
        var data = Cat();
        using var stage = new Stage();
        var renderer = stage.In(() => new Node("cat").Add<SkeletonRenderer>(r => r.SkeletonData = data));
        // The disc's edge is at 30 / 64 = 0.469 units and this point at 0.519, so it is 8 design
        // pixels outside the disc and even beyond the image's box. Halving fits it to the
        // half-size snapshot.
        var justOutside = stage.ScreenOf(new Vector2(0.5f + 3 / 160f, 0)) / 2;

        using var plain = Painter.Snapshot(stage.Runtime, 540, 960);
        // A new material is made from the shared one and changed, and this renderer alone is given
        // it. The plain snapshot has to be taken before that.
        var material = new Material(renderer.SharedMaterial) { Shader = Shader.Find("outline")! };
        material.SetColor(Material.OutlineColorProperty, SKColors.Lime);
        renderer.Material = material;
        using var outlined = Painter.Snapshot(stage.Runtime, 540, 960);

        Assert.Equal(stage.Camera.Background, plain.GetPixel((int)justOutside.X, (int)justOutside.Y));
        Assert.Equal(SKColors.Lime, outlined.GetPixel((int)justOutside.X, (int)justOutside.Y));
        // The centre keeps its own colour, so the outline surrounds the picture and does not paint
        // over it.
        Assert.Equal(SKColors.Orange, outlined.GetPixel(270, 480));
    }

    [Fact]
    public void The_interface_copy_shares_the_data_and_draws_and_picks_at_its_pivot()
    {
        var data = Cat();
        SkeletonGraphic graphic = null!;
        using var stage = new Stage(s =>
        {
            new Node("world cat").Add<SkeletonRenderer>(r => r.SkeletonData = data);
            graphic = new Node("end picture", s.Canvas.Node).Add<SkeletonGraphic>(g =>
            {
                g.SkeletonData = data;
                g.Size = new Vector2(300);
                g.Position = new Vector2(0, 600);
            });
        });
        // Started on the interface copy only. The world cat uses the same data but must keep its
        // own pose, which the pixel at the screen's centre confirms.
        graphic.AnimationState!.SetAnimation("yawn", false);
        stage.Runtime.Run(1);

        using var bitmap = Painter.Snapshot(stage.Runtime, 1080, 1920);
        var rect = stage.In(() => graphic.Rect);
        // The yawn ends one unit to the left of the pivot.
        var cat = new Vector2(rect.MidX - 160, rect.MidY);

        Assert.Same(data, graphic.Skeleton!.Data);
        Assert.Equal(SKColors.Orange, bitmap.GetPixel((int)cat.X, (int)cat.Y));
        Assert.Equal(SKColors.Orange, bitmap.GetPixel(540, 960));
        Assert.True(graphic.Hits(cat, rect));
        Assert.False(graphic.Hits(new Vector2(rect.MidX + 160, rect.MidY), rect));
    }
}
