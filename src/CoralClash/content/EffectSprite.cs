using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// One reusable picture of a short effect (a flash, a ring, a flying head, a spark): made once and kept, it shows
/// for its life, growing, fading and moving as it was started, riding along with a transform when given one. Idle,
/// it is fully transparent, so nothing is made or registered per effect.
/// </summary>
internal sealed class EffectSprite
{
    private readonly SpriteRenderer _renderer;
    private readonly Transform _transform;
    private Transform? _follow;
    private Vector3 _from, _to;
    private float _age, _life, _fromScale, _toScale, _alpha, _arc;
    private Color _colour;
    private bool _alongFollow;

    public EffectSprite(GameObject holder, string name, int order)
    {
        var obj = holder.World.CreateObject(name, holder.Transform);
        _transform = obj.Transform;
        _renderer = obj.AddComponent(new SpriteRenderer { SortingOrder = order, Color = Color.Clear });
    }

    /// <summary>True while it shows.</summary>
    public bool Busy => _life > 0f;

    /// <summary>The picture it draws, sized in world units (null: the sprite's own size).</summary>
    public void Set(string sprite, Vector2? size, Vector2? pivot = null)
    {
        _renderer.Sprite = sprite;
        _renderer.Size = size;
        _renderer.PixelsPerUnit = size == null ? 128f : null;
        _renderer.Pivot = pivot;
    }

    /// <summary>
    /// Shows it for <paramref name="life"/> seconds from <paramref name="from"/> to <paramref name="to"/> (rising by
    /// <paramref name="arc"/> on the way), scaling and fading out; with <paramref name="follow"/> it stays on that
    /// transform instead, turned with it when <paramref name="turn"/>.
    /// </summary>
    public void Play(Vector3 from, Vector3 to, float angle, float life, float fromScale, float toScale, Color colour,
        Transform? follow = null, bool turn = false, float arc = 0f)
    {
        _from = from;
        _to = to;
        _follow = follow;
        _alongFollow = turn;
        _age = 0f;
        _life = life;
        _fromScale = fromScale;
        _toScale = toScale;
        _colour = colour;
        _alpha = colour.A;
        _arc = arc;
        _transform.LocalAngle = angle;
        Step(0f);
    }

    /// <summary>Advances it by <paramref name="dt"/> seconds of game time.</summary>
    public void Step(float dt)
    {
        if (_life <= 0f) return;
        _age += dt;
        float t = _age / _life;
        if (t >= 1f || (_follow != null && _follow.IsDestroyed))
        {
            _life = 0f;
            _follow = null;
            _renderer.Color = Color.Clear;
            return;
        }
        Vector3 at;
        if (_follow != null)
        {
            at = _follow.Position;
            if (_alongFollow) _transform.LocalAngle = _follow.Angle;
        }
        else
        {
            float e = 1f - (1f - t) * (1f - t);
            at = Vector3.Lerp(_from, _to, e) + new Vector3(0f, _arc * MathF.Sin(MathF.PI * t), 0f);
        }
        _transform.Position = at;
        float s = _fromScale + (_toScale - _fromScale) * (1f - (1f - t) * (1f - t));
        _transform.LocalScale = new Vector3(s, s, 1f);
        _renderer.Color = _colour.WithAlpha(_alpha * (1f - t * t));
    }

    /// <summary>Moves the end it flies to (a target that moves on).</summary>
    public void Retarget(Vector3 to) => _to = to;
}
