using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>Fades a subtree and switches its pointer handling: interactable and blocks-pointer apply to everything below.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float Alpha { get => alpha; set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }

    /// <summary>When false, widgets below ignore presses (they still block them when <see cref="BlocksPointer"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by the pointer: presses pass through to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When true, the groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
