namespace Skulk.Engine.UI;

/// <summary>A widget told when a press starts and ends on it without a drag taking over.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a press starts and ends on it without a drag taking over.</summary>
    void OnPointerClick(PointerEventData data);
}
