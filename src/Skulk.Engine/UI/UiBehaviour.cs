using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>Base of the widgets: a behaviour that lives on an object with a <see cref="UI.RectTransform"/>.</summary>
public abstract class UiBehaviour : Behaviour
{
    private RectTransform? rect;

    /// <summary>The object's rectangle, added when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rect is { IsAlive: true }) return rect;
            rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rect;
        }
    }

    /// <summary>The world's UI system (created on first use).</summary>
    protected UiSystem Ui => World.GetOrAddSystem<UiSystem>();
}
