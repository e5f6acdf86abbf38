using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Engine.Tweening;

/// <summary>Starts tweens on transforms and UI rects; each returns the running <see cref="Tween"/> for chaining.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.Position(transform, end, duration, local: false);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.Position(transform, end, duration, local: true);

    /// <summary>Tweens the local scale to the same value on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Tween.Scale(transform, new Vector3(end), duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.Scale(transform, end, duration);

    /// <summary>Tweens the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Fast) =>
        Tween.Rotation(transform, eulerEnd, duration, mode, local: false);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Fast) =>
        Tween.Rotation(transform, eulerEnd, duration, mode, local: true);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.AnchoredPosition(rect, end, duration);
}
