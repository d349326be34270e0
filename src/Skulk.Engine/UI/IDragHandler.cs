namespace Skulk.Engine.UI;

/// <summary>A widget told when the pointer moves during its drag.</summary>
public interface IDragHandler
{
    /// <summary>Called when the pointer moves during its drag.</summary>
    void OnDrag(PointerEventData data);
}
