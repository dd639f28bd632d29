using System.Numerics;

namespace Puzzle;

/// <summary>
/// A critically damped spring towards a goal with a top speed (the usual smooth-damp): it eases in without
/// overshooting, and lands exactly on the goal rather than passing it.
/// </summary>
public static class SmoothDamping
{
    /// <summary>One step from <paramref name="current"/> towards <paramref name="target"/>; <paramref name="velocity"/> carries the spring's state.</summary>
    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var goal = target;
        float maxChange = maxSpeed * smoothTime;
        float sqr = change.LengthSquared();
        if (sqr > maxChange * maxChange && sqr > 0f) change = change / MathF.Sqrt(sqr) * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (Vector2.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector2.Zero;
        }
        return output;
    }

    /// <summary>One step of a value from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float goal = target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>One step of an angle in degrees towards <paramref name="target"/>, along the shorter way round.</summary>
    public static float StepAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        Step(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>The shorter signed turn, in degrees (−180 … 180], from <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = target - current;
        d -= MathF.Floor(d / 360f) * 360f;
        return d > 180f ? d - 360f : d;
    }
}
