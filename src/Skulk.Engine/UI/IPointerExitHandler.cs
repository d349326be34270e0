namespace Skulk.Engine.UI;

/// <summary>A widget told when the pointer leaves it.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves it.</summary>
    void OnPointerExit(PointerEventData data);
}
