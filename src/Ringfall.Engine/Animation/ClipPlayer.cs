using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Animation;

/// <summary>
/// Plays named clips on its object: play from the start, is playing, stop. Values are read from the clock's
/// time each frame, so a clip is exact at any moment. Runs on unscaled time when asked, for screens over a
/// paused game.
/// </summary>
public sealed class ClipPlayer : Component
{
    private AnimationClip[] _clips = [];
    private AnimationClip? _playing;
    private double _start;
    private Vector3 _basePosition;

    // What an alpha track fades, found once: components are only ever added to an object, so the count says
    // whether to look again.
    private Widget? _alphaWidget;
    private SpriteRenderer? _alphaSprite;
    private int _alphaLookedAt = -1;

    public bool UnscaledTime { get; set; }

    /// <summary>The clip that starts whenever the object is shown, if any.</summary>
    public string? PlayOnShow { get; set; }

    public void SetClips(params AnimationClip[] clips) => _clips = clips;

    public bool IsPlaying(string name) => _playing is not null && _playing.Name == name;

    public bool IsPlayingAny => _playing is not null;

    public void Play(string name)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
            {
                if (_playing is null)
                {
                    _basePosition = Owner.LocalPosition;
                }

                _playing = clip;
                _start = Now;
                Apply(0f);
                return;
            }
        }

        throw new ArgumentException($"No clip '{name}' on {Owner.Name}.", nameof(name));
    }

    /// <summary>Stops where the clip is; the object keeps its last values.</summary>
    public void Stop() => _playing = null;

    protected internal override void OnShown()
    {
        if (PlayOnShow is not null)
        {
            Play(PlayOnShow);
        }
    }

    protected internal override void OnHidden() => _playing = null;

    // A copy looks for its own object's components.
    internal override void ResetForClone()
    {
        base.ResetForClone();
        (_alphaWidget, _alphaSprite, _alphaLookedAt) = (null, null, -1);
    }

    protected internal override void OnLateFrame()
    {
        if (_playing is null)
        {
            return;
        }

        var t = (float)(Now - _start);
        if (t >= _playing.Length)
        {
            if (_playing.Loop && _playing.Length > 0f)
            {
                t %= _playing.Length;
            }
            else
            {
                Apply(_playing.Length);
                _playing = null;
                return;
            }
        }

        Apply(t);
    }

    private double Now => UnscaledTime ? World.Clock.UnscaledTime : World.Clock.Time;

    private void Apply(float t)
    {
        foreach (var track in _playing!.Tracks)
        {
            var v = track.ValueAt(t);
            switch (track.Property)
            {
                case ClipProperty.OffsetX:
                    Owner.LocalPosition = Owner.LocalPosition with { X = _basePosition.X + v };
                    break;
                case ClipProperty.OffsetY:
                    Owner.LocalPosition = Owner.LocalPosition with { Y = _basePosition.Y + v };
                    break;
                case ClipProperty.Scale:
                    Owner.LocalScale = new Vector3(v, v, v);
                    break;
                case ClipProperty.Rotation:
                    Owner.LocalRotation = v;
                    break;
                case ClipProperty.Alpha:
                    SetAlpha(v);
                    break;
            }
        }
    }

    private void SetAlpha(float v)
    {
        var owner = Owner;
        if (_alphaLookedAt != owner.Components.Count)
        {
            _alphaLookedAt = owner.Components.Count;
            _alphaWidget = owner.GetComponent<Widget>();
            _alphaSprite = _alphaWidget is null ? owner.GetComponent<SpriteRenderer>() : null;
        }

        if (_alphaWidget is { } w)
        {
            w.Alpha = v;
        }
        else if (_alphaSprite is { } s)
        {
            s.Color = s.Color.WithAlpha(v);
        }
    }
}
