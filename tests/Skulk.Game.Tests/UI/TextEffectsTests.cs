/*
 * Checks the text and colour helpers on UI elements, and the floating texts of the world and UI
 * effect managers. Each test builds its own scene, starts an effect and advances time before
 * looking at the outcome.
 */
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.UI;

public class TextEffectsTests
{
    [Fact]
    public void DoTextReplacesARunningCountOnTheSameLabel()
    {
        using var scene = new UiGameScene();
        var label = UiFactory.Label(scene.Canvas.Transform, "Coins", "", 40);
        var changes = new List<int>();
        var firstDone = false;
        var first = label.DOText(0, 1000, -1f, 0f, "{0}", null, () => firstDone = true);
        // A duration of -1 asks for one to be worked out: 1.5 seconds for a count of 1000. The
        // count to 20 below gets a shorter one, as it ends within half a second.
        Assert.Equal(1.5f, first!.Duration, 4);
        scene.Seconds(0.2f);
        var done = false;
        label.DOText(0, 20, -1f, 0f, "+{0}", changes.Add, () => done = true);
        scene.Seconds(0.5f);

        // The replaced count must not report completion, or code waiting for it would act on a
        // number that was never reached.
        Assert.False(firstDone);
        Assert.True(done);
        Assert.Equal("+20", label.Content);
        // The callback fires when the shown number changes, not on each frame, so no value
        // repeats.
        Assert.Equal(changes.Distinct().Count(), changes.Count);
        Assert.Equal(20, changes[^1]);
    }

    [Fact]
    public void SetAlphaReplacesOnlyTheAlpha()
    {
        using var scene = new UiGameScene();
        var image = UiFactory.Panel(scene.Canvas.Transform, "I", new Color(0.2f, 0.4f, 0.6f), System.Numerics.Vector2.One);
        var c = image.SetAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), c);
        Assert.Equal(c, image.GetColor());
    }
}

public class FloatingTextTests
{
    [Fact]
    public void FloatingTextsRiseAndGoBackToTheirPools()
    {
        using var scene = new UiGameScene();
        var world = new SceneObject("Effects").AddComponent<TextMeshEffectManager>();
        var ui = UiFactory.Fill(scene.Canvas.Transform, "UiEffects").SceneObject.AddComponent<UITextEffectManager>();
        scene.Host.Step();

        world.DoAnimation("+1", Color.Yellow, new System.Numerics.Vector3(2, 1, 3));
        ui.DoAnimation("+50", Color.Green, new System.Numerics.Vector2(0, 100));
        var worldLabel = world.GetComponentsInChildren<Text>().Single(t => t.Content == "+1");
        var uiLabel = ui.GetComponentsInChildren<Text>().Single(t => t.Content == "+50");
        Assert.True(uiLabel.SceneObject.ActiveSelf);
        // By 0.4 seconds both texts have finished: the world one rose from height 1 to 2, the UI
        // one from 100 to 160.
        scene.Seconds(0.4f);

        // The world text moves by its parent canvas, and the lookup includes inactive objects
        // because the text is already back in its pool.
        Assert.Equal(2f, worldLabel.GetComponentInParent<Canvas>(true)!.Transform.Position.Y, 3);
        Assert.Equal(160f, uiLabel.RectTransform.AnchoredPosition.Y, 3);
        Assert.False(uiLabel.SceneObject.ActiveSelf);
        Assert.False(worldLabel.SceneObject.ActiveInHierarchy);
        // Counts inactive labels too: the used one was returned to the pool of 10, neither
        // destroyed nor added on top.
        Assert.Equal(10, world.GetComponentsInChildren<Text>(true).Count);
    }
}
