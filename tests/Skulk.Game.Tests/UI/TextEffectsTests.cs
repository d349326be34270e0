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
        Assert.Equal(1.5f, first!.Duration, 4);
        scene.Seconds(0.2f);
        var done = false;
        label.DOText(0, 20, -1f, 0f, "+{0}", changes.Add, () => done = true);
        scene.Seconds(0.5f);

        Assert.False(firstDone);
        Assert.True(done);
        Assert.Equal("+20", label.Content);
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
