namespace Farm.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,
    /// <summary>Loops alternate direction: the first plays forward, the second backward, and so on.</summary>
    Yoyo,
}
