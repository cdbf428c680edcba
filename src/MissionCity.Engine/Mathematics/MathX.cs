/*
 * Stateless scalar maths for clamping, blending, stepping and smoothing. The angle differences
 * rest on Repeat, which DeltaAngle folds into the shorter way round; LerpAngle and
 * MoveTowardsAngle then step from the current angle by that difference. SmoothDamp carries its
 * motion between calls in the caller's velocity, so each smoothed value needs its own variable.
 */
namespace MissionCity.Engine.Mathematics;

/// <summary>Scalar helpers the behaviours lean on; angles are in degrees throughout the game.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// Unlike Math.Clamp, this does not throw when min exceeds max, and NaN comes back as NaN.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 instead of dividing by zero. Reversed ends work: from 10 to 0, the value
    /// 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Returning the target once it is within reach prevents overshoot.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>The shortest signed difference between two angles, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        // Within reach, the target is returned as given: 350 towards 10 by 30 yields 10, not 370.
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Brings an angle into [-360, 360] by whole turns, then clamps it; camera pitch limits use this.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // 370 becomes 10 before clamping, but 300 stays 300 and is not treated as -60.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }

    /// <summary>An angle expressed in (-180, 180].</summary>
    public static float NormalizeAngle(float angle)
    {
        angle = Repeat(angle, 360f);
        return angle > 180f ? angle - 360f : angle;
    }

    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 at 1000, and never drops below
    /// 8e-6, so values near zero can still match.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f * 8f);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic flattens the slope at both ends; 0.25 becomes 0.15625.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>Critically damped approach, frame-rate independent.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x with a rational polynomial.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance that drives the step is how maxSpeed takes effect.
        change = Clamp(change, -maxChange, maxChange);
        float adjustedTarget = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = adjustedTarget + (change + temp) * exp;
        // True when the step reached or crossed the target from either side; the output then snaps
        // to it, and with a positive deltaTime the velocity becomes 0.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        return output;
    }

    public static float PingPong(float t, float length)
    {
        // Folds a double-length cycle into a triangle wave: with length 3, t = 4 gives 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }
}
