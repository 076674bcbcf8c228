/*
 * Draws one busy scene of moving sprites, rich-text labels, a button and an outlined, animated
 * skeleton, and checks two promises about it. After a warm-up, stepping and painting a frame must
 * allocate no managed memory on the calling thread. Runtimes working on several threads at once
 * must also produce the same picture, byte for byte, as one working alone. Both tests build the
 * scene through the same helper, with a shared disc image that must outlive the stages using it.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class SteadyFrameTests
{
    sealed class Orbit : Component
    {
        public float Phase;

        /// <summary>
        /// The pose is computed from the clock and not accumulated, so equal times give equal
        /// frames. At t = 0 the node is at (2, 0) with no rotation.
        /// </summary>
        protected internal override void OnFrame()
        {
            var t = (float)Clock.Time + Phase;
            Node.LocalPosition = new Vector2(MathF.Cos(t) * 2, MathF.Sin(t) * 3);
            Node.LocalRotation = t * 40;
        }
    }

    static void Build(Stage stage, SKImage image)
    {
        // Sorting orders repeat 0, 1, 2, so neighbours in creation order belong to different
        // layers, and phases run from 0 to 11.7 to spread the sprites along the path.
        for (var i = 0; i < 40; i++)
        {
            var node = new Node($"sprite {i}");
            node.Add<SpriteRenderer>(r => { r.Sprite = new Sprite(image, 100); r.SortingOrder = i % 3; r.Alpha = 0.9f; r.Color = SKColors.LightBlue; });
            node.Add<Orbit>(o => o.Phase = i * 0.3f);
        }
        for (var i = 0; i < 10; i++)
            new Node($"label {i}", stage.Canvas.Node).Add<Label>(l =>
            {
                l.Text = $"Level <b>{i + 1}</b> <color=#C2455F>done</color>";
                l.Size = new Vector2(600, 80);
                l.Position = new Vector2(0, -800 + i * 160);
            });
        new Node("button", stage.Canvas.Node).Add<Button>(b => b.Size = new Vector2(200));
        var skin = new SkinData("default");
        skin.SetAttachment("body", new Attachment { Name = "body", Source = new FixedSprite(new Sprite(image, 100)) });
        // The slot hangs on the tail bone and finds its picture through the skin's "body" entry,
        // so those names must match. The wag starts and ends at -20 degrees, so the loop closes
        // without a jump.
        var data = new SkeletonData
        {
            Bones = [new BoneData { Name = "root" }, new BoneData { Name = "tail", Parent = "root" }],
            Slots = [new SlotData { Name = "body", Bone = "tail", Attachment = "body" }],
            Skins = [skin],
            Animations = [new AnimationData { Name = "wag", Bones = [new BoneTimeline { Bone = "tail", Rotation = [new(0, -20), new(0.5f, 20, Ease.InOutSine), new(1, -20)] }] }],
        };
        var cat = new Node("cat").Add<SkeletonRenderer>(r => { r.SkeletonData = data; r.Material = new Material(Shader.Outline); });
        cat.AnimationState!.SetAnimation("wag", loop: true);
    }

    sealed class FixedSprite(Sprite sprite) : ISpriteSource
    {
        /// <summary>
        /// The same sprite answers every density, so no new image is made while allocations are
        /// counted.
        /// </summary>
        public Sprite? SpriteFor(float screenPixelsPerUnit) => sprite;
    }

    internal static Stage Scene(SKImage image) => new(s => Build(s, image));

    [Fact]
    public void A_steady_frame_with_forty_moving_sprites_ten_labels_and_an_animated_skeleton_allocates_nothing()
    {
        using var image = Stage.Disc(100, 45, SKColors.White);
        using var stage = Scene(image);
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        stage.Runtime.Screen.Resize(540, 960);
        // Called directly and never turned into a delegate, so the helper adds no allocation of
        // its own to the count.
        void Frame()
        {
            stage.Runtime.Step(Headless.FrameSeconds);
            Painter.Draw(stage.Runtime, surface.Canvas);
        }
        // First-use costs, such as filled caches and compiled methods, are paid here, before
        // counting starts.
        for (var i = 0; i < 300; i++) Frame();

        // The runtime's compiler may still swap in faster code during the first windows, which allocates once;
        // garbage made by the frame itself shows in every window, so the quietest one is judged.
        var quietest = long.MaxValue;
        // Stops at the first window without allocations, and after five at the latest. The counter
        // covers this thread only.
        for (var window = 0; window < 5 && quietest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++) Frame();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    [Fact]
    public void Runtimes_drawing_on_parallel_threads_draw_the_same_frames()
    {
        using var image = Stage.Disc(100, 45, SKColors.White);
        byte[] Render()
        {
            using var stage = Scene(image);
            stage.Runtime.Run(0.5);
            return Painter.SnapshotPng(stage.Runtime, 270, 480);
        }
        var expected = Render();

        var results = new byte[6][];
        // Every render builds its own stage and writes its own slot, so the threads share only the
        // source image and need no lock.
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => results[i] = Render());

        Assert.All(results, png => Assert.Equal(expected, png));
    }
}
