using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

public static partial class CrewmateBuilder
{
    /// <summary>Name of the label's object.</summary>
    public const string LabelName = "Label";

    /// <summary>Height of the label above the crewmate's feet.</summary>
    public const float LabelHeight = 1.9f;

    private static readonly string[] WorkIconNames = ["fix", "tea", "setting", "water", "lighting", "code"];

    /// <summary>
    /// Builds the label over <paramref name="character"/> under <paramref name="parent"/>: the progress group,
    /// the fright mark, and the attack mark holding its button.
    /// </summary>
    public static HUDCharacter BuildLabel(Transform parent, Character character)
    {
        var canvas = UiFactory.WorldCanvas(LabelName, parent, new Vector2(240f, 120f), new Vector3(0f, LabelHeight, 0f));
        var obj = canvas.SceneObject;
        var wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var root = obj.Transform;

        var gfx = UiFactory.Panel(root, "Process", new Color(0.1f, 0.12f, 0.16f, 0.75f), new Vector2(200f, 44f), 22f);
        gfx.RaycastTarget = false;
        gfx.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        var icon = UiFactory.Icon(gfx.Transform, "Icon", "fix", new Vector2(40f, 40f));
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(40f, 40f));
        var track = UiFactory.Panel(gfx.Transform, "Track", new Color(1f, 1f, 1f, 0.25f), new Vector2(140f, 18f), 9f);
        track.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(140f, 18f));
        track.RaycastTarget = false;
        var fill = UiFactory.Panel(track.Transform, "Fill", new Color(0.3f, 0.85f, 0.45f), Vector2.Zero, 9f);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var scare = UiFactory.Icon(root, "Fright", "fright", new Vector2(84f, 84f));
        var mark = UiFactory.Icon(root, "AttackMark", "reticle", new Vector2(104f, 104f), TargetReticle.ImpostorColor());
        mark.SceneObject.AddComponent<TargetReticle>().image = mark;
        // The marks sit above the progress group; the fright mark and the attack mark never show together.
        scare.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        mark.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        // The button covers the mark, so tapping the mark strikes this crewmate.
        var button = UiFactory.Fill(mark.Transform, "AttackButton").SceneObject;
        var hit = button.AddComponent<Image>();
        hit.Color = Color.Clear;
        var attack = button.AddComponent<Button>();
        attack.TargetGraphic = hit;

        // The name sits under the progress group, where nothing else shows.
        var name = UiFactory.Label(root, "Name", "", 34f, Color.White);
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -82f), new Vector2(320f, 44f));
        name.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        name.ShadowOffset = new Vector2(2f, -2f);
        name.Wrap = false;
        name.SceneObject.SetActive(false);
        var naming = obj.AddComponent<CrewNameLabel>();
        naming.character = character;
        naming.nameText = name;

        // Facing the screen matters only to the eye.
        var constraint = obj.AddComponent<RotationConstraint>();
        constraint.ForLooksOnly = true;
        var hud = obj.AddComponent<HUDCharacter>();
        hud.character = character;
        hud.canvas = canvas;
        hud.rotationConstraint = constraint;
        hud.gfx = gfx.SceneObject;
        hud.imgProcess = fill;
        hud.imgIcon = icon;
        hud.scareIcon = scare.SceneObject;
        hud.attackedIcon = mark.SceneObject;
        hud.attackedBtn = attack;
        hud.workIcons = WorkIcons();
        obj.SetActive(wasActive);
        return hud;
    }

    private static Sprite[] WorkIcons()
    {
        var list = new List<Sprite>(WorkIconNames.Length);
        foreach (var name in WorkIconNames)
            if (UiIcons.Get(name) is { } sprite) list.Add(sprite);
        return list.ToArray();
    }
}
