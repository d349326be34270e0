/*
 * Checks the code-built character figure and its dead-body variant by looking up named parts under
 * the returned object and reading their positions, colours and scales. Three tests inspect a
 * figure straight after it is built or repainted, with no frame run. The last steps the headless
 * world held in `host`, because the topple and the spreading stain play out over time. xUnit
 * creates the class anew for each test and disposes it afterwards, so no world is shared between
 * them.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;

namespace Skulk.Game.Tests.Characters;

public sealed class CharacterFigureTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The mesh may sit on the found part itself or on a child named by `piece`, so the part's own
    /// name is compared first. A missing part or renderer throws here instead of returning a
    /// default colour.
    /// </summary>
    private static Color ColorOf(SceneObject figure, string part, string piece = "Limb")
    {
        var t = figure.Transform.Find(part)!;
        var target = t.SceneObject.Name == piece ? t : t.Find(piece)!;
        return target.SceneObject.GetComponent<MeshRenderer>()!.Material.Color;
    }

    [Fact]
    public void SlotsAreUnscaledPivotsAtTheBackAndOnTop()
    {
        var root = new SceneObject("Mate");
        var figure = CharacterFigure.Build(root.Transform, Color.Red);
        var hat = CharacterFigure.Slot(figure, "Hat")!;
        var bag = CharacterFigure.Slot(figure, "Bag")!;
        Assert.Null(hat.SceneObject.GetComponent<MeshRenderer>());
        Assert.InRange(hat.Position.Y, CharacterFigure.Height - 0.01f, CharacterFigure.Height + 0.01f);
        Assert.True(bag.Position.Z < -0.2f, "the backpack hangs behind a figure facing +z");
        Assert.True(figure.Transform.Find("Visor")!.Position.Z > 0.2f, "the visor is on the front");
        Assert.Null(CharacterFigure.Slot(figure, "Tail"));
    }

    [Fact]
    public void SetColorPaintsBodyArmsAndDarkerLegsButLeavesTheVisor()
    {
        var root = new SceneObject("Mate");
        var figure = CharacterFigure.Build(root.Transform, Color.Red);
        // Read before the repaint, as the baseline that proves the glass was left alone.
        var visor = ColorOf(figure, "Visor", "Glass");

        CharacterFigure.SetColor(figure, Color.Blue);

        Assert.Equal(Color.Blue, ColorOf(figure, "Body", CharacterFigure.Shell));
        Assert.Equal(Color.Blue, ColorOf(figure, "ArmL"));
        var leg = ColorOf(figure, "LegR");
        // Blue may drop but red must stay 0, so the leg is a darker shade and not a different hue.
        Assert.True(leg.B < Color.Blue.B && leg.R == 0f, $"legs are a darker blue, got {leg}");
        Assert.Equal(leg, ColorOf(figure, "Bag", CharacterFigure.Backpack));
        Assert.Equal(visor, ColorOf(figure, "Visor", "Glass"));
    }

    [Fact]
    public void DeadBodyLiesLowWithABoneAboveIt()
    {
        var root = new SceneObject("Mate");
        var body = CharacterFigure.BuildDeadBody(root.Transform, Color.Green);
        var half = body.Transform.Find("Half")!;
        var bone = body.Transform.Find("Knob")!;
        Assert.True(half.Position.Y < 0.3f);
        Assert.True(bone.Position.Y > half.Position.Y + 0.3f);
        CharacterFigure.SetColor(body, Color.Yellow);
        Assert.Equal(Color.Yellow, half.SceneObject.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void ADeadBodyTopplesOntoTheFloorAndItsStainSpreadsEachTimeItAppears()
    {
        var root = new SceneObject("Mate");
        var body = CharacterFigure.BuildDeadBody(root.Transform, Color.Green);
        // Starts hidden so that both rounds below begin with an activation, which is what starts
        // the fall.
        body.SetActive(false);
        var knob = body.Transform.Find("Knob")!;
        var pose = body.Transform.Find("Pose")!;
        var stain = body.Transform.Find("Stain")!;
        // Taken before any step, since the stain shrinks as soon as the fall starts.
        var full = stain.LocalScale;
        bool AnyDrop() => body.Transform.Children.Any(c => c.SceneObject.Name.StartsWith("Drop", StringComparison.Ordinal) && c.SceneObject.ActiveSelf);
        Vector3? firstStart = null;

        // The second round proves that reactivating replays the fall from its first pose instead
        // of leaving the body flat.
        for (var round = 0; round < 2; round++)
        {
            body.SetActive(true);
            host.Step();
            var start = knob.Position;
            firstStart ??= start;
            Assert.True(stain.LocalScale.X < full.X * 0.5f);
            host.RunSeconds(BodyFall.FallTime);
            Assert.True(AnyDrop());

            host.RunSeconds(BodyFall.Duration);
            // Lying flat, the bone sticks up from the body, well away from where it stood upright.
            Assert.True(Quaternion.Dot(pose.LocalRotation, Quaternion.Identity) > 0.9999f);
            Assert.True(Vector3.Distance(start, knob.Position) > 0.3f);
            Assert.Equal(full, stain.LocalScale);
            Assert.False(AnyDrop());
            // Trivially true in round one, where `firstStart` was just set from `start`; round two
            // makes it a real comparison.
            Assert.Equal(firstStart.Value, start);
            body.SetActive(false);
        }
    }
}
