namespace Skulk.Engine.Animation;

/// <summary>Writes a procedural pose for the given moment of a state into <paramref name="sample"/>.</summary>
public delegate void PoseFunction(in PoseInput input, ref PoseSample sample);

/// <summary>A named procedural pose of the primitive figure.</summary>
public sealed class Pose
{
    /// <summary>Wraps a pose function under a name.</summary>
    public Pose(string name, PoseFunction function)
    {
        Name = name;
        Function = function;
    }

    /// <summary>The pose's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The function that computes the pose.</summary>
    public PoseFunction Function { get; }

    /// <summary>A pose that leaves every part at rest.</summary>
    public static Pose Rest { get; } = new("Rest", static (in PoseInput _, ref PoseSample _) => { });

    /// <summary>Computes the pose into <paramref name="sample"/>, which starts at rest.</summary>
    public void Sample(in PoseInput input, ref PoseSample sample) => Function(input, ref sample);

    /// <inheritdoc />
    public override string ToString() => Name;
}
