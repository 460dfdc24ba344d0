namespace PlinthParade.Engine.UI;

/// <summary>A component that places or sizes rectangles when the layout is rebuilt (children before parents for sizes, parents first for placement).</summary>
public interface ILayoutController
{
    /// <summary>Sets sizes (content size fitters) from what the children need.</summary>
    void SetLayoutSize();

    /// <summary>Places the children (layout groups).</summary>
    void SetLayoutChildren();
}
