using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>Spawns floating texts in the world (pooled labels on world canvases) that rise and vanish.</summary>
public sealed class TextMeshEffectManager : Behaviour
{
    private readonly Stack<Text> pool = new();

    /// <summary>Rise in world units.</summary>
    public float moveYOffset = 1f;
    /// <summary>Rise duration, seconds.</summary>
    public float timeAnimation = 0.25f;
    /// <summary>Copies made on the first frame.</summary>
    public int initialPoolSize = 10;
    /// <summary>Builds one floating text (a world canvas with a label); a bold white label when unset.</summary>
    public Func<Transform, Text>? template;

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < initialPoolSize; i++) pool.Push(Make());
    }

    /// <summary>Shows <paramref name="text"/> at <paramref name="startPos"/>, rising by <paramref name="moveYOffset"/>, then returns it to the pool.</summary>
    public void DoAnimation(string text, Color color, Vector3 startPos, float moveYOffset, float timeAnimation)
    {
        var label = pool.Count > 0 ? pool.Pop() : Make();
        var canvas = label.GetComponentInParent<Canvas>(true);
        var holder = canvas?.Transform ?? label.Transform;
        holder.Position = startPos;
        holder.SceneObject.SetActive(true);
        label.Color = color;
        label.Content = text;
        label.DoMoveY(startPos.Y + moveYOffset, timeAnimation, () =>
        {
            holder.SceneObject.SetActive(false);
            pool.Push(label);
        });
    }

    /// <summary>The same with the manager's default rise and duration.</summary>
    public void DoAnimation(string text, Color color, Vector3 startPos) => DoAnimation(text, color, startPos, moveYOffset, timeAnimation);

    private Text Make()
    {
        Text label;
        if (template is not null) label = template(Transform);
        else
        {
            var holder = new SceneObject("FloatingText", Transform);
            var canvas = UiFactory.WorldCanvas("Canvas", holder.Transform, new Vector2(400, 100), Vector3.Zero);
            canvas.Follow = null;
            label = UiFactory.Label(canvas.Transform, "Text", "", 44f, Color.White);
            label.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        }
        (label.GetComponentInParent<Canvas>(true)?.SceneObject ?? label.SceneObject).SetActive(false);
        return label;
    }
}
