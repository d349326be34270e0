using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.Meeting;

/// <summary>The meeting's own pictures, painted once: the speech bubble of the discussion and the ballot box of the vote.</summary>
public static class MeetingIcons
{
    private static readonly Color W = Color.White;
    private static readonly Lazy<Sprite> chat = new(() => new IconPainter(96)
        .Box(0.08f, 0.14f, 0.84f, 0.56f, 0.16f, W).Polygon(W, 0.24f, 0.62f, 0.44f, 0.62f, 0.2f, 0.9f)
        .Cut(q => q.Circle(0.3f, 0.42f, 0.07f, W).Circle(0.5f, 0.42f, 0.07f, W).Circle(0.7f, 0.42f, 0.07f, W))
        .ToSprite("meeting_chat"));
    private static readonly Lazy<Sprite> ballot = new(() => new IconPainter(96)
        .Box(0.12f, 0.44f, 0.76f, 0.44f, 0.08f, W).Cut(q => q.Box(0.3f, 0.42f, 0.4f, 0.08f, 0.02f, W))
        .Box(0.34f, 0.1f, 0.32f, 0.38f, 0.04f, W).Cut(q => q.Line(0.42f, 0.3f, 0.48f, 0.36f, 0.05f, W).Line(0.48f, 0.36f, 0.6f, 0.2f, 0.05f, W))
        .ToSprite("meeting_ballot"));

    /// <summary>A speech bubble with three dots.</summary>
    public static Sprite Chat => chat.Value;

    /// <summary>A ballot slipping into its box.</summary>
    public static Sprite Ballot => ballot.Value;

    /// <summary>A picture of <paramref name="sprite"/> under <paramref name="parent"/>.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, float size, Color? color = null)
    {
        var image = UiFactory.Rect(parent, name, new System.Numerics.Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = color ?? W;
        image.RaycastTarget = false;
        return image;
    }
}
