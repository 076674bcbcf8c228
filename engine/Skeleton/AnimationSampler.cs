using System.Numerics;

namespace JustSo.Engine;

/// <summary>Reads keyframes at a time and poses bones with them.</summary>
public static class AnimationSampler
{
    static readonly Func<Vector2, Vector2, float, Vector2> lerpPoint = Vector2.Lerp;
    static readonly Func<float, float, float, float> lerpFloat = float.Lerp;

    /// <summary>Poses the bones named by <paramref name="animation"/> at <paramref name="time"/>; others are left as they are.</summary>
    public static void Apply(AnimationData animation, float time, Skeleton skeleton)
    {
        var timelines = animation.Bones;
        for (var i = 0; i < timelines.Count; i++)
        {
            var timeline = timelines[i];
            if (skeleton.FindBone(timeline.Bone) is not { } bone) continue;
            if (timeline.Position.Count > 0) bone.Position = Sample(timeline.Position, time, lerpPoint);
            if (timeline.Rotation.Count > 0) bone.Rotation = Sample(timeline.Rotation, time, lerpFloat);
            if (timeline.Scale.Count > 0) bone.Scale = Sample(timeline.Scale, time, lerpPoint);
            if (timeline.Alpha.Count > 0) bone.Alpha = Math.Clamp(Sample(timeline.Alpha, time, lerpFloat), 0, 1);
        }
    }

    /// <summary>The value at <paramref name="time"/>: held before the first and after the last key, eased between.</summary>
    public static T Sample<T>(List<Keyframe<T>> keys, float time, Func<T, T, float, T> lerp) where T : struct
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Count - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // Binary search for the last key at or before the time.
        int low = 0, high = last;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time <= time) low = middle;
            else high = middle;
        }
        var from = keys[low];
        var to = keys[low + 1];
        var span = to.Time - from.Time;
        var t = span <= 0 ? 1 : (time - from.Time) / span;
        return lerp(from.Value, to.Value, Easing.Apply(from.Ease, t));
    }
}
