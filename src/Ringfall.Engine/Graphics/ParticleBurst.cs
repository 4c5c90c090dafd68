using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>
/// A burst of particles in the world: on showing, <see cref="Count"/> sprites fly out from the object's position
/// with the start colour, slow, fall and fade over their life; the object is destroyed after the burst when
/// <see cref="DestroyAfterLife"/> is set.
/// </summary>
public sealed class ParticleBurst : Renderable
{
    private Vector2[] _position = [];
    private Vector2[] _velocity = [];
    private float[] _size = [];
    private float[] _spin = [];
    private float _age;
    private bool _playing;

    public Sprite? Sprite { get; set; }
    public int Count { get; set; } = 16;
    public Color StartColor { get; set; } = Color.White;
    public float LifeSeconds { get; set; } = 0.6f;
    public float MinSpeed { get; set; } = 1.5f;
    public float MaxSpeed { get; set; } = 3.5f;
    public float MinSize { get; set; } = 0.08f;
    public float MaxSize { get; set; } = 0.18f;
    public float Gravity { get; set; } = -4f;
    public bool PlayOnShow { get; set; } = true;
    public bool DestroyAfterLife { get; set; } = true;

    public bool IsPlaying => _playing;

    public void Play()
    {
        if (_position.Length != Count)
        {
            _position = new Vector2[Count];
            _velocity = new Vector2[Count];
            _size = new float[Count];
            _spin = new float[Count];
        }

        var random = World.Platform.Random;
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.PI * 2f);
            var speed = random.Range(MinSpeed, MaxSpeed);
            _position[i] = Vector2.Zero;
            _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _size[i] = random.Range(MinSize, MaxSize);
            _spin[i] = random.Range(-360f, 360f);
        }

        _age = 0f;
        _playing = true;
    }

    protected internal override void OnCloned()
    {
        _position = [];
        _velocity = [];
        _size = [];
        _spin = [];
        _playing = false;
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        if (PlayOnShow)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        if (!_playing)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        _age += dt;
        if (_age >= LifeSeconds)
        {
            _playing = false;
            if (DestroyAfterLife)
            {
                World.Destroy(Owner);
            }

            return;
        }

        var drag = MathF.Max(0f, 1f - (2.5f * dt));
        for (var i = 0; i < _position.Length; i++)
        {
            _velocity[i] = new Vector2(_velocity[i].X * drag, (_velocity[i].Y * drag) + (Gravity * dt));
            _position[i] += _velocity[i] * dt;
        }
    }

    protected internal override void Draw(IRenderer renderer, Camera camera)
    {
        if (!_playing || Sprite is null)
        {
            return;
        }

        var t = _age / LifeSeconds;
        var tint = StartColor.WithAlpha(StartColor.A * (1f - (t * t)));
        var origin = Owner.WorldPosition;
        var k = camera.UnitsPerWorld;
        var shrink = 1f - (0.5f * t);
        for (var i = 0; i < _position.Length; i++)
        {
            var p = camera.WorldToCanvas(origin + new Vector3(_position[i], 0f));
            var s = _size[i] * k * shrink;
            renderer.DrawSprite(Sprite, p, new Vector2(s, s), _spin[i] * _age, tint);
        }
    }
}
