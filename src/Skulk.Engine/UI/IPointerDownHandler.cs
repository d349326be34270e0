namespace Skulk.Engine.UI;

/// <summary>A widget told when a press starts on it.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a press starts on it.</summary>
    void OnPointerDown(PointerEventData data);
}
