namespace Brawlfield.Engine;

/// <summary>
/// Something that says how big its rectangle wants to be. Values below zero mean "no opinion"; among the elements of
/// one object the highest <see cref="layoutPriority"/> with an opinion wins, ties go to the larger value.
/// The inputs are computed bottom-up (children before parents), widths before heights.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Something that sets rectangles during layout, top-down (parents before children), widths before heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places and sizes the children of its object.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own object; it runs before the groups of that object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that layout groups leave out.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
