using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI.Loading;

/// <summary>Turns its picture round in real time, so it keeps turning while the game waits.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float speed = 300f;

    private RectTransform? rect;

    /// <inheritdoc />
    protected override void OnCreate() => rect = GetComponent<RectTransform>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (rect is not null) rect.RotationZ -= speed * Time.RealDelta;
    }
}
