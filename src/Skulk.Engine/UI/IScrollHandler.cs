namespace Skulk.Engine.UI;

/// <summary>A widget told when the wheel turns over it.</summary>
public interface IScrollHandler
{
    /// <summary>Called when the wheel turns over it.</summary>
    void OnScroll(PointerEventData data);
}
