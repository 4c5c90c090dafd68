namespace Ringfall.Engine.Animation;

/// <summary>What a clip track moves on its object.</summary>
public enum ClipProperty
{
    /// <summary>Offset from the position the object had when the clip started.</summary>
    OffsetX,
    OffsetY,
    Scale,
    Rotation,
    /// <summary>A widget's alpha, or a sprite renderer's colour alpha.</summary>
    Alpha,
}

/// <summary>One property's keys: (time in seconds, value) pairs, eased between neighbours.</summary>
public sealed class ClipTrack(ClipProperty property, Ease ease, params (float Time, float Value)[] keys)
{
    public ClipProperty Property { get; } = property;
    public Ease Ease { get; } = ease;
    public (float Time, float Value)[] Keys { get; } = keys;

    public float Length => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public float ValueAt(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (var i = 1; i < Keys.Length; i++)
        {
            if (time <= Keys[i].Time)
            {
                var (t0, v0) = Keys[i - 1];
                var (t1, v1) = Keys[i];
                var u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return v0 + ((v1 - v0) * Easing.Apply(Ease, u));
            }
        }

        return Keys[^1].Value;
    }
}

/// <summary>A small named animation: a few tracks, played once or looping.</summary>
public sealed class AnimationClip(string name, bool loop, params ClipTrack[] tracks)
{
    public string Name { get; } = name;
    public bool Loop { get; } = loop;
    public ClipTrack[] Tracks { get; } = tracks;
    public float Length { get; } = tracks.Length == 0 ? 0f : tracks.Max(t => t.Length);
}
