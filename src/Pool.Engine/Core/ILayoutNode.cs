namespace Pool.Engine.Core;

/// <summary>
/// The part of an object that the UI lays out (its layout box). The object keeps it at hand, so the
/// layout finds a child's box without a search, and tells it when what the layout depends on
/// changes in the tree: the object or one below it turned on or off, moved to another parent,
/// destroyed, or scaled.
/// </summary>
internal interface ILayoutNode
{
    void TreeChanged();
}
