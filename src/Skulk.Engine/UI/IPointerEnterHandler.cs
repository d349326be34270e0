namespace Skulk.Engine.UI;

/// <summary>A widget told when the pointer comes over it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer comes over it.</summary>
    void OnPointerEnter(PointerEventData data);
}
