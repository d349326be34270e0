using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

/// <summary>Small stage files for the stage tests.</summary>
internal static class StageFixtures
{
    /// <summary>Two 8 by 8 rooms joined by a 3-wide corridor along x, each with a station; two crewmates; the start in the west room.</summary>
    public static StageFile TwoRooms(StageKind kind = StageKind.Challenge) => new()
    {
        Id = "Fixture",
        Kind = kind,
        Rooms =
        [
            new StageArea { Name = "West", X = 0, Z = 0, Width = 8, Depth = 8 },
            new StageArea { Name = "East", X = 14, Z = 0, Width = 8, Depth = 8 },
        ],
        Corridors = [new StageArea { X = 7, Z = 0, Width = 6, Depth = 3 }],
        Walls = [new StageBox { X = 0, Z = 4.25f, Width = 8.5f, Depth = 0.5f }],
        Stations =
        [
            new StageStation { Work = WorkType.FIX, X = 0, Z = 3.2f, Facing = 180 },
            new StageStation { Work = WorkType.CODE, X = 14, Z = -3.2f, Facing = 0 },
        ],
        Vents = [new StageVent { Index = 0, X = -2.5f, Z = -2.5f }, new StageVent { Index = 1, X = 16.5f, Z = 2.5f }],
        Schedules = [Work(0, 1.9f, WorkType.FIX), Work(14, -1.9f, WorkType.CODE)],
        Crew =
        [
            new StageCrewmate { Color = "#F4F5F6", X = 2, Z = -1.5f, Points = [Work(0, 1.9f, WorkType.FIX), Wait(12, 1)] },
            new StageCrewmate { Color = "#2571F4", X = 13, Z = 1, Points = [Work(14, -1.9f, WorkType.CODE), Wait(2, -2)] },
        ],
    };

    /// <summary>A work point.</summary>
    public static StagePoint Work(float x, float z, WorkType work) => new() { X = x, Z = z, Type = ScheduleType.WORK, Work = work, Time = 3 };

    /// <summary>A wait point.</summary>
    public static StagePoint Wait(float x, float z) => new() { X = x, Z = z, Type = ScheduleType.WAIT, Time = 2 };
}
