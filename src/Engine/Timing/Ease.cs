/*
 * Shapes the progress of an animation: Easing.Apply clamps the progress, picks the formula for the
 * Ease value and returns the eased progress. The three bounce curves share the Bounce helper,
 * mirrored or halved as needed. No state is kept, so the same input gives the same result.
 */
namespace Engine.Timing;

/// <summary>
/// Linear comes first and so is the default value; inserting a name in the middle renumbers those
/// after it.
/// </summary>
public enum Ease
{
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    EaseInElastic, EaseOutElastic,
    Spring,
}

public static class Easing
{
    /// <summary>Maps progress t in [0, 1] to eased progress; every curve gives 0 at 0 and 1 at 1.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The back constant makes EaseInBack dip to about -0.1 near t = 0.42. EaseInOutBack halves
        // its output, so it needs the larger constant to dip as far. Elastic and spring curves
        // leave [0, 1] too, so callers must not assume the result stays inside.
        const float back = 1.70158f, backInOut = back * 1.525f;
        // The exponential curves need their endpoint cases: at t = 0 the EaseInExpo formula alone
        // gives 2^-10, about 0.001, not 0. An undefined Ease value falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => 1 - (1 - t) * (1 - t),
            Ease.EaseInOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.EaseInCubic => t * t * t,
            Ease.EaseOutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.EaseInOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.EaseInQuart => t * t * t * t,
            Ease.EaseOutQuart => 1 - MathF.Pow(1 - t, 4),
            Ease.EaseInOutQuart => t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2,
            Ease.EaseInSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.EaseInExpo => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            Ease.EaseOutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            Ease.EaseInOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.EaseInCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.EaseOutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.EaseInOutCirc => t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2,
            Ease.EaseInBack => (back + 1) * t * t * t - back * t * t,
            Ease.EaseOutBack => 1 + (back + 1) * MathF.Pow(t - 1, 3) + back * MathF.Pow(t - 1, 2),
            Ease.EaseInOutBack => t < 0.5f
                ? MathF.Pow(2 * t, 2) * ((backInOut + 1) * 2 * t - backInOut) / 2
                : (MathF.Pow(2 * t - 2, 2) * ((backInOut + 1) * (t * 2 - 2) + backInOut) + 2) / 2,
            Ease.EaseOutBounce => Bounce(t),
            Ease.EaseInBounce => 1 - Bounce(1 - t),
            Ease.EaseInOutBounce => t < 0.5f ? (1 - Bounce(1 - 2 * t)) / 2 : (1 + Bounce(2 * t - 1)) / 2,
            Ease.EaseInElastic => t == 0 || t == 1 ? t : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3)),
            Ease.EaseOutElastic => t == 0 || t == 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1,
            Ease.Spring => t == 1 ? 1 : (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t)),
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at height 1, each lower point nearer to 1 than
    /// the last.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // Shifting t centres the arc on its low point: t = 0.5 becomes about -0.045, giving 0.0156
        // + 0.75 = 0.766.
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
