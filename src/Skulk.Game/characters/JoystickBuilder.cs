using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.Characters;

/// <summary>
/// Builds the joystick's screen canvas with its base and knob (not hit targets, so a press on them still
/// reaches the joystick), the touch panel over the play area and the <see cref="InputManager"/>.
/// </summary>
public static class JoystickBuilder
{
    /// <summary>Sort order of the joystick canvas: under every screen.</summary>
    public const int CanvasOrder = -10;

    /// <summary>Builds the joystick and returns its manager.</summary>
    public static InputManager BuildJoystick(Transform? parent = null)
    {
        var root = new SceneObject("Joystick", parent);
        root.SetActive(false);
        var canvas = UiFactory.ScreenCanvas("JoystickCanvas", CanvasOrder, root.Transform);
        var panel = UiFactory.Fill(canvas.Transform, "TouchPanel");
        panel.SceneObject.AddComponent<TouchPanelEventScript>();

        var anchor = Circle(panel.Transform, "DragAnchor", 280f, new Color(1f, 1f, 1f, 0.35f));
        var knob = Circle(panel.Transform, "DragPoint", 130f, new Color(1f, 1f, 1f, 0.85f));
        anchor.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 240f);
        knob.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 240f);

        var manager = root.AddComponent<InputManager>();
        manager.dragAnchorImg = anchor;
        manager.dragPointImg = knob;
        root.SetActive(true);
        return manager;
    }

    private static Image Circle(Transform parent, string name, float size, Color color)
    {
        var image = UiFactory.Panel(parent, name, color, new Vector2(size, size));
        image.Circle = true;
        image.RaycastTarget = false;
        image.OutlineColor = new Color(0.13f, 0.15f, 0.2f, 0.6f);
        var rect = image.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return image;
    }
}
