namespace Skulk.Engine.UI;

/// <summary>A widget told when its drag ends.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when its drag ends.</summary>
    void OnEndDrag(PointerEventData data);
}
