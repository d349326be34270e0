using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>
/// The minimal in-game screen of a stage run: the match information along the top, the attack button
/// at the bottom right, the start notice and the toast. The joystick and its touch panel lie under it.
/// </summary>
public sealed class InGameHud
{
    /// <summary>The match information bar.</summary>
    public UIInfo Info { get; private init; } = null!;

    /// <summary>The attack button.</summary>
    public Button Attack { get; private init; } = null!;

    /// <summary>Builds the screen canvas with its widgets.</summary>
    public static InGameHud Build(World world)
    {
        world.BeginConstruction();
        try
        {
            var canvas = UiFactory.ScreenCanvas("InGameCanvas", sortOrder: 0);
            var bar = UiFactory.Panel(canvas.Transform, "InfoBar", new Color(0.08f, 0.09f, 0.13f, 0.55f), new Vector2(1100f, 90f), 28f);
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1100f, 90f));
            var info = bar.SceneObject.AddComponent<UIInfo>();
            info.stageTxt = Cell(bar.Transform, "Stage", 0, "1");
            info.enemiesTxt = Cell(bar.Transform, "Kills", 1, "0");
            info.missionTxt = Cell(bar.Transform, "Tasks", 2, "0/0");
            info.timeTxt = Cell(bar.Transform, "Time", 3, "00.00");

            var attack = UiFactory.Button(canvas.Transform, "AttackButton", "KILL", new Color(0.9f, 0.2f, 0.22f), new Vector2(220f, 220f),
                () => EventDispatcher.Instance?.PostEvent(EventID.OnUIAttackClick), fontSize: 52f);
            attack.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-80f, 80f), new Vector2(220f, 220f));

            UIPerfectToast.Create(canvas.Transform);
            // Above the play screen: notices such as a save that could not be read or written.
            var notices = UiFactory.ScreenCanvas("NoticeCanvas", sortOrder: 20);
            UIToast.Create(notices.Transform);
            return new InGameHud { Info = info, Attack = attack };
        }
        finally
        {
            world.EndConstruction();
        }
    }

    // Four equal cells across the bar.
    private static Text Cell(Transform bar, string name, int column, string content)
    {
        var label = UiFactory.Label(bar, name, content, 44f, Color.White);
        label.RectTransform.Anchor(new Vector2(column / 4f, 0f), new Vector2((column + 1) / 4f, 1f));
        label.RectTransform.SizeDelta = Vector2.Zero;
        label.RectTransform.AnchoredPosition = Vector2.Zero;
        return label;
    }
}
