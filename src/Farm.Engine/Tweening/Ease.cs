namespace Farm.Engine.Tweening;

/// <summary>Shape of a tween's progress over time; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    /// <summary>The ease a tween has unless told otherwise: <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    OutCubic,
    InOutSine,
    /// <summary>Pulls back a little before moving on.</summary>
    InBack,
    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
}
