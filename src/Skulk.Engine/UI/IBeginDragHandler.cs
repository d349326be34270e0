namespace Skulk.Engine.UI;

/// <summary>A widget told when a press on it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when a press on it moves past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData data);
}
