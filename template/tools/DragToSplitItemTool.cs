namespace Tovrin.Template.Organization;

/// <summary>A rubbing tool whose targets shed a piece every so much rubbing.</summary>
public sealed class DragToSplitItemTool : RubbingTool<ItemDragToSplit>;
