namespace Skulk.Engine.UI;

/// <summary>A pointer target recorded while drawing: the rectangle, the clip it was drawn in, and whether its groups accept presses.</summary>
internal readonly record struct UiHit(RectTransform Rect, UiRect Clip, bool Interactable);
