namespace Farm.Engine.Objects;

/// <summary>
/// Hears what happens to objects, for the parts of the engine that keep their own lists of them (the
/// UI, drawing, physics). The world listens and passes each word on, so objects never name those parts.
/// </summary>
internal interface IObjectListener
{
    /// <summary>A component was added to an object.</summary>
    void Added(Component component);

    /// <summary>A component is about to be destroyed on its own (not with its object).</summary>
    void Removing(Component component);

    /// <summary>An object is about to move in the hierarchy (new parent, sibling order or scene) or to be destroyed.</summary>
    void BeforeMove(GameObject go);

    /// <summary>An object moved in the hierarchy.</summary>
    void AfterMove(GameObject go);

    /// <summary>What may be drawn changed: a behaviour went live or not, or an object's static flag flipped.</summary>
    void DrawablesChanged();

    /// <summary>A UI element's place, turn or scale changed.</summary>
    void LayoutChanged();

    /// <summary>An object with colliders on it moved (or one of its parents did).</summary>
    void Moved(GameObject go);
}
