using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>A work station: a console whose look tells its <see cref="WorkType"/>, facing the crewmate who works there.</summary>
public sealed record StageStation
{
    /// <summary>The kind of work done here.</summary>
    public WorkType Work { get; init; }

    /// <summary>Centre on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Centre on the z axis.</summary>
    public float Z { get; init; }

    /// <summary>The direction the station's front faces, in degrees (0 faces +z, 90 faces +x).</summary>
    public float Facing { get; init; }
}
