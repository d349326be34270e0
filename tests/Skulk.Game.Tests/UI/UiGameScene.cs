/*
 * Gives each UI test a fresh headless world with a canvas and a running UIManager. The constructor
 * resets UIManager's static fields before adding the component, because they outlive a scene, and
 * then steps one frame. Panel builds 400 by 300 test panels, Seconds advances simulated time, and
 * Dispose ends the world.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.UI;

/// <summary>A headless world with a screen canvas carrying the screen manager, after its first frame.</summary>
internal sealed class UiGameScene : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public UIManager Manager { get; }

    public UiGameScene()
    {
        UIManager.firstPass = true;
        UIManager.uiScreenRect = null;
        UIManager.CurScreen = null;
        UIManager.CurPopup = null;
        Ui = Host.World.AddSystem(new UiSystem());
        Canvas = UiFactory.ScreenCanvas("Canvas");
        Manager = Canvas.SceneObject.AddComponent<UIManager>();
        Host.Step();
    }

    public UIAnimation Panel(string name, NavigationType navigation = NavigationType.None, Transform? parent = null,
        UIAnimation.Type animIn = UIAnimation.Type.FadeIn, UIAnimation.Type animOut = UIAnimation.Type.FadeOut, float timeIn = 0.25f)
    {
        // Without a parent the panel goes directly under the canvas; passing one makes it a child
        // in a cascade.
        var image = UiFactory.Panel(parent ?? Canvas.Transform, name, Color.White, new Vector2(400, 300));
        var anim = image.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = navigation;
        anim.animationIn = animIn;
        anim.animationOut = animOut;
        anim.timeAnimationIn = timeIn;
        return anim;
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        // The static reference would otherwise keep pointing to a manager from a disposed world.
        UIManager.instance = null;
    }
}
