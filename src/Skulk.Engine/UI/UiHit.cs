namespace Skulk.Engine.UI;

/// <summary>A pointer target recorded while drawing: the rectangle, the clip it was drawn in, whether its groups accept presses, and their opacity.</summary>
internal readonly record struct UiHit(RectTransform Rect, UiRect Clip, bool Interactable, float Alpha = 1f);
