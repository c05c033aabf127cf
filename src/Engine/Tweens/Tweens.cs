using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Makes tweens in the current world and stops them by owner. Every tween starts playing at once; chain
/// <see cref="TweenConfiguration"/> calls to set its ease (default <see cref="Easing.Default"/>), delay,
/// loops, callbacks and clock. Transform tweens are owned by the transform, colour and text tweens by
/// their target.
/// </summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<int, int, float, int> LerpInt =
        static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    /// <summary>Tweens a float from its value when the tween begins to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float>(null, getter, setter, end, duration, LerpFloat));

    /// <summary>Tweens an integer from its value when the tween begins to <paramref name="end"/>, rounding halves away from zero.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Start(new ValueTween<int>(null, getter, setter, end, duration, LerpInt));

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tween FromTo(float from, float to, float duration, Action<float> setter) =>
        Start(new ValueTween<float>(null, () => from, setter, to, duration, LerpFloat));

    /// <summary>Tweens an integer from <paramref name="from"/> to <paramref name="to"/>, rounding halves away from zero.</summary>
    public static Tween FromTo(int from, int to, float duration, Action<int> setter) =>
        Start(new ValueTween<int>(null, () => from, setter, to, duration, LerpInt));

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Then"/>, <see cref="TweenSequence.At"/> and <see cref="TweenSequence.ThenWait"/>.</summary>
    public static TweenSequence Sequence() => Start(new TweenSequence());

    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Start(new ValueTween<Vector3>(transform, () => transform.Position, p => transform.Position = p, position, duration, LerpVector));

    /// <summary>Moves the local position to <paramref name="localPosition"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(new ValueTween<Vector3>(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, localPosition, duration, LerpVector));

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Start(new ValueTween<Vector3>(transform, () => transform.LocalScale, s => transform.LocalScale = s, scale, duration, LerpVector));

    /// <summary>Turns the local rotation to <paramref name="rotation"/> the short way round.</summary>
    public static Tween RotateLocalTo(this Transform transform, Quaternion rotation, float duration) =>
        Start(new ValueTween<Quaternion>(transform, () => transform.LocalRotation, r => transform.LocalRotation = r, rotation, duration, SlerpRotation));

    /// <summary>Changes the colour, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this IColorTarget target, Color color, float duration) =>
        Start(new ValueTween<Color>(target, () => target.Color, c => target.Color = c, color, duration, LerpColor));

    /// <summary>Changes only the alpha to <paramref name="alpha"/>; the colour itself stays free to change meanwhile.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        Start(new ValueTween<float>(target, () => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration, LerpFloat));

    /// <summary>Reveals <paramref name="text"/> left to right; with <paramref name="scrambleDigits"/> the rest shows random digits meanwhile.</summary>
    public static Tween TextTo(this ITextTarget target, string text, float duration, bool scrambleDigits = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Start(new TextTween(target, text, duration, scrambleDigits, World.Current.Tweens.Random));
    }

    /// <summary>Stops every tween owned by <paramref name="target"/>, or with <paramref name="finish"/> jumps them to their end; returns how many.</summary>
    public static int Stop(object target, bool finish = false) => World.Current.Tweens.Stop(target, finish);

    /// <summary>Jumps every tween owned by <paramref name="target"/> to its end, running completion callbacks; returns how many.</summary>
    public static int Finish(object target) => World.Current.Tweens.Stop(target, finish: true);

    private static T Start<T>(T tween) where T : Tween
    {
        World.Current.Tweens.Add(tween);
        return tween;
    }
}
