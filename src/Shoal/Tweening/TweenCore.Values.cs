using System.Numerics;

namespace Shoal.Tweening;

/// <summary>What a tween writes to.</summary>
internal enum TweenProperty
{
    /// <summary>Nothing: a delayed call or an interval.</summary>
    None,
    Position,
    LocalPosition,
    LocalScale,
    Angle,
    LocalAngle,
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
}

/// <summary>How a tween's value moves.</summary>
internal enum TweenMotion
{
    /// <summary>From the start value to the end value.</summary>
    Interpolate,
    /// <summary>Along a path of points starting at the start value.</summary>
    Path,
    /// <summary>The start value plus offsets that begin and end at zero (shake, punch).</summary>
    Offsets,
}

/// <summary>Which components of a vector a tween changes; the others keep their current value.</summary>
[Flags]
internal enum AxisMask
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

internal sealed partial class TweenCore
{
    /// <summary>True when the property is one number (angles, floats, integers).</summary>
    private bool IsScalar => Property is TweenProperty.Angle or TweenProperty.LocalAngle or TweenProperty.Float or TweenProperty.Int;

    /// <summary>Reads the property's current value; false (and the tween ended) when the getter threw.</summary>
    private bool TryRead(out Vector4 value)
    {
        try
        {
            value = Read();
            return true;
        }
        catch (Exception ex)
        {
            System.World.ReportError(this, "its getter", ex);
            value = default;
            End(complete: false);
            return false;
        }
    }

    /// <summary>Writes the property; false (and the tween ended) when the setter threw.</summary>
    private bool TryWrite(Vector4 value)
    {
        if (Snapping) value = new Vector4(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W));
        try
        {
            WriteValue(value);
            return true;
        }
        catch (Exception ex)
        {
            System.World.ReportError(this, "its setter", ex);
            End(complete: false);
            return false;
        }
    }

    private Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Position: return new Vector4(Transform!.Position, 0f);
            case TweenProperty.LocalPosition: return new Vector4(Transform!.LocalPosition, 0f);
            case TweenProperty.LocalScale: return new Vector4(Transform!.LocalScale, 0f);
            case TweenProperty.Angle: return new Vector4(Transform!.Angle, 0f, 0f, 0f);
            case TweenProperty.LocalAngle: return new Vector4(Transform!.LocalAngle, 0f, 0f, 0f);
            case TweenProperty.Float: return new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f);
            case TweenProperty.Int: return new Vector4(((Func<int>)Getter!)(), 0f, 0f, 0f);
            case TweenProperty.Vector2:
            {
                var v = ((Func<Vector2>)Getter!)();
                return new Vector4(v.X, v.Y, 0f, 0f);
            }
            case TweenProperty.Vector3: return new Vector4(((Func<Vector3>)Getter!)(), 0f);
            case TweenProperty.Vector4: return ((Func<Vector4>)Getter!)();
            default: return default;
        }
    }

    private void WriteValue(Vector4 value)
    {
        switch (Property)
        {
            case TweenProperty.Position: Transform!.Position = Masked(Transform.Position, value); break;
            case TweenProperty.LocalPosition: Transform!.LocalPosition = Masked(Transform.LocalPosition, value); break;
            case TweenProperty.LocalScale: Transform!.LocalScale = Masked(Transform.LocalScale, value); break;
            case TweenProperty.Angle: Transform!.Angle = value.X; break;
            case TweenProperty.LocalAngle: Transform!.LocalAngle = value.X; break;
            case TweenProperty.Float: ((Action<float>)Setter!)(value.X); break;
            case TweenProperty.Int: ((Action<int>)Setter!)((int)MathF.Round(value.X, MidpointRounding.AwayFromZero)); break;
            case TweenProperty.Vector2: ((Action<Vector2>)Setter!)(new Vector2(value.X, value.Y)); break;
            case TweenProperty.Vector3: ((Action<Vector3>)Setter!)(new Vector3(value.X, value.Y, value.Z)); break;
            case TweenProperty.Vector4: ((Action<Vector4>)Setter!)(value); break;
        }
    }

    private Vector3 Masked(Vector3 current, Vector4 value)
    {
        if (Axes == AxisMask.All) return new Vector3(value.X, value.Y, value.Z);
        return new Vector3(
            (Axes & AxisMask.X) != 0 ? value.X : current.X,
            (Axes & AxisMask.Y) != 0 ? value.Y : current.Y,
            (Axes & AxisMask.Z) != 0 ? value.Z : current.Z);
    }
}
