namespace Skulk.Engine.UI;

/// <summary>A widget told when the press that started on it ends.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the press that started on it ends.</summary>
    void OnPointerUp(PointerEventData data);
}
